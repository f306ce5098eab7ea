using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Objects that go with a scene-placed explosive when it blows up (a fence it breaks, a car it wrecks).
public sealed class DrumLinks : Behaviour
{
    public GameObject? destroy_obj;
    public GameObject? destroy_obj2;
}
