/*
 * Holds one frame's light values in arrays of the shader's fixed sizes, which LitShader uploads
 * whole.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Raylib;

// The lights of one frame, in the shader's terms.
internal sealed class FrameLights
{
    public Vector3 ambient;
    /// <summary>
    /// Neither may exceed its limit in LitShader, as the shader loops run up to them.
    /// </summary>
    public int directionalCount, pointCount;
    public readonly Vector3[] directionalDir = new Vector3[LitShader.MaxDirectional];
    public readonly Vector3[] directionalColor = new Vector3[LitShader.MaxDirectional];
    public readonly Vector3[] pointPosition = new Vector3[LitShader.MaxPoint];
    public readonly Vector3[] pointColor = new Vector3[LitShader.MaxPoint];
    public readonly float[] pointRange = new float[LitShader.MaxPoint];
}
