namespace ZombieMissions.Engine;

// A loaded scene: its name, build position and the objects it made.
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }
    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public override string ToString() => name;
}

// One entry of the build list: a name and the code that fills the scene.
public sealed record SceneDefinition(string Name, Action<Scene> Build);
