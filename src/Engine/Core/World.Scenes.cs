/*
 * Swaps the world to another scene and answers searches for objects and components. LoadNow
 * destroys the old trees, runs the scene's build code with the lifecycle held back, then goes over
 * the new active objects twice, waking behaviours first and enabling them second. Searches by name
 * go through ObjectNames, while those by tag or type scan the object list in creation order.
 */
namespace ZombieMissions.Engine;

internal sealed partial class World
{
    public void LoadNow(int index)
    {
        var def = buildList[index];
        foreach (var go in objects.ToArray())
            if (go.transform.parent is null && !go.surviveLoads) DestroyTree(go, parentGoing: false);
        // DestroyTree only notes what it destroyed; this cuts those objects out of the world's
        // list before new ones join it.
        RemoveDestroyedObjects();
        var scene = new Scene(def.Name, index);
        activeScene = scene;
        // While this is set, Register collects new objects in built, and added components or
        // switched objects trigger no moments, so build code may assemble things in any order.
        building = true;
        try { def.Build(scene); }
        catch (Exception e) { Log.Exception(e); }
        finally { building = false; }
        var made = built.ToArray();
        built.Clear();
        foreach (var go in made)
            if (!go.destroyed && go.activeInHierarchy)
                foreach (var c in go.components.ToArray()) if (c is Behaviour b && !b.destroyed) Wake(b);
        // A separate pass, so that an OnEnable can count on the Awake of the other new objects.
        // State is checked again for each behaviour, since earlier moments may have destroyed or
        // switched off what comes later.
        foreach (var go in made)
            if (!go.destroyed && go.activeInHierarchy)
                foreach (var c in go.components.ToArray()) if (c is Behaviour b && b.alive && b.enabled && go.activeInHierarchy) Enable(b);
        // A load stalls its frame anyway: the last scene's garbage goes now, not in a collection mid-mission.
        GC.Collect();
        Log.Info($"scene loaded: {def.Name}");
        try { SceneManager.RaiseLoaded(scene); }
        catch (Exception e) { Log.Exception(e); }
    }

    public GameObject? FindActive(string name)
    {
        if (name.Contains('/'))
        {
            // Splits into at most two parts: "A/B/C" gives the root name A and the path "B/C" for
            // Transform.Find, and "/A" looks for A among roots only.
            var parts = name.TrimStart('/').Split('/', 2);
            var roots = names.Of(parts[0]);
            for (int i = 0; i < roots.Count; i++)
            {
                var go = roots[i];
                if (go.transform.parent is null && go.activeInHierarchy)
                {
                    var t = parts.Length == 1 ? go.transform : go.transform.Find(parts[1]);
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            }
            return null;
        }
        var named = names.Of(name);
        for (int i = 0; i < named.Count; i++)
            if (named[i].activeInHierarchy) return named[i];
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects) if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag) => objects.Where(go => go.tag == tag && go.activeInHierarchy).ToArray();

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            // T may also be an interface. Unless inactive ones are included, disabled behaviours
            // are passed over, while components that are not behaviours have no such switch and
            // count.
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) result.Add(t);
        }
        return result;
    }
}
