using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Tests;

// What a test does to a headless game: press keys, click buttons by name, drag, and read texts.
// Input goes through the headless backend's script, so the real input and UI paths run.
public static class HostTestingExtensions
{
    static HeadlessBackend Headless(GameHost host) =>
        host.Backend as HeadlessBackend ?? throw new InvalidOperationException("scripted input needs the headless backend");

    public static void HoldKey(this GameHost host, Key key, bool held) => Headless(host).Script.keys[(int)key] = held;

    // Down for one frame, up in the next.
    public static void PressKey(this GameHost host, Key key)
    {
        host.HoldKey(key, true);
        host.Step();
        host.HoldKey(key, false);
        host.Step();
    }

    public static void MoveMouse(this GameHost host, Vector2 position) => Headless(host).Script.mousePosition = position;

    public static void HoldMouse(this GameHost host, bool held) => Headless(host).Script.mouseButtons[0] = held;

    // Press over a window position for one frame, release in the next.
    public static void ClickAt(this GameHost host, Vector2 position)
    {
        host.MoveMouse(position);
        host.HoldMouse(true);
        host.Step();
        host.HoldMouse(false);
        host.Step();
    }

    // Press at one point, move to another over some frames, then release (unless told to keep holding).
    public static void Drag(this GameHost host, Vector2 from, Vector2 to, int frames = 6, bool release = true)
    {
        host.MoveMouse(from);
        host.HoldMouse(true);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.MoveMouse(Vector2.Lerp(from, to, (float)i / frames));
            host.Step();
        }
        if (!release) return;
        host.HoldMouse(false);
        host.Step();
    }

    // Clicks the active button of that name over its centre, as a player would; fails the test when a player could not.
    public static void Click(this GameHost host, string objectName)
    {
        if (!host.CanClick(objectName, out var button, out var reason))
            throw new InvalidOperationException($"cannot click {objectName} in {SceneManager.GetActiveScene().name}: {reason}");
        host.ClickAt(button!.rectTransform.screenRect.center);
    }

    // Whether a player's click could reach the active button of that name now.
    public static bool CanClick(this GameHost host, string objectName) => host.CanClick(objectName, out _, out _);

    public static bool CanClick(this GameHost host, string objectName, out Button? button, out string reason)
    {
        button = FindActiveWith<Button>(objectName);
        reason = "";
        if (button is null) { reason = "no active object of that name with a button"; return false; }
        if (!button.enabled) { reason = "the button is disabled"; return false; }
        if (!button.interactable) { reason = "the button is not interactable"; return false; }
        if (Input.cursorLocked) { reason = "the cursor is captured"; return false; }
        UISystem.Layout(host.Backend.Width, host.Backend.Height);
        if (!button.rectTransform.isLaidOut) { reason = "the button is not on an enabled canvas"; return false; }
        var rect = button.rectTransform.screenRect;
        var at = rect.center;
        if (rect.width < 1 || rect.height < 1 || at.X < 0 || at.Y < 0 || at.X >= host.Backend.Width || at.Y >= host.Backend.Height)
        { reason = $"the button is outside the window at {rect}"; return false; }
        var hit = UISystem.Raycast(at);
        if (hit is null || !IsWithin(hit.gameObject, button.gameObject))
        { reason = $"the button is covered by {hit?.gameObject.name ?? "nothing that catches the pointer"}"; return false; }
        return true;
    }

    static bool IsWithin(GameObject go, GameObject ancestor)
    {
        for (var t = go.transform; t is not null; t = t.parent) if (t.gameObject == ancestor) return true;
        return false;
    }

    // The text of the object of that name: an active one's own text or the first text below it, else a hidden
    // one's own text. Fails the test when there is none.
    public static string TextOf(this GameHost host, string objectName)
    {
        var own = FindActiveWith<Text>(objectName);
        if (own is not null) return own.text;
        var below = GameObject.Find(objectName)?.GetComponentInChildren<Text>();
        if (below is not null) return below.text;
        foreach (var text in GameObject.FindObjectsOfType<Text>(includeInactive: true))
            if (text.gameObject.name == objectName) return text.text;
        throw new InvalidOperationException($"no text {objectName} in {SceneManager.GetActiveScene().name}");
    }

    // The first active object of that name (or path "a/b") that has the component: names repeat across panels.
    static T? FindActiveWith<T>(string objectName) where T : Component
    {
        if (objectName.Contains('/')) return GameObject.Find(objectName)?.GetComponent<T>();
        var objects = World.Current.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.name == objectName && go.activeInHierarchy && go.GetComponent<T>() is T found) return found;
        }
        return null;
    }

    public static GameObject? Find(this GameHost host, string objectName) => GameObject.Find(objectName);
}
