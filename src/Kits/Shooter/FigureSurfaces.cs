using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// The textures the kit's figures and guns wear, handed in by the game that owns them; none draws them plain.
public static class FigureSurfaces
{
    public static SurfaceTexture? skin, cloth, metal, wood;
}
