using System.Globalization;
using System.Numerics;
using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// A marker over the mission's goal on the screen, with its distance; held at the screen's edge when the goal is
// off to the side or behind.
public sealed class GoalMarkerView : Behaviour
{
    public GoalStatus status = null!;
    public RectTransform marker = null!;
    public Text distance = null!;
    public Transform? player;
    public float height = 2.2f;
    const int MaxMeters = 999, NearMeters = 3;
    static readonly string[] Meters = Enumerable.Range(0, MaxMeters + 1).Select(m => m.ToString(CultureInfo.InvariantCulture) + " m").ToArray();
    int shownMeters = -1;
    bool shown = true;
    readonly List<Graphic> parts = [];

    protected override void Awake() => marker.gameObject.GetComponentsInChildren(parts, includeInactive: true);

    // Graphics are switched, not the object: a steady frame switches no objects.
    void Show(bool on)
    {
        if (on == shown) return;
        shown = on;
        foreach (var g in parts) g.enabled = on;
    }

    protected override void LateUpdate()
    {
        var goal = status.goal;
        var camera = Camera.main;
        bool show = goal.IsLive() && goal!.gameObject.activeInHierarchy && camera is not null && level_handeling.is_time && !level_handeling.is_complete;
        if (!show) { Show(false); return; }

        var from = player.IsLive() ? player!.position : camera!.transform.position;
        int m = Math.Clamp((int)MathF.Round(Vector3.Distance(from, goal!.position)), 0, MaxMeters);
        // Standing at the goal the marker would only cover the view.
        if (m < NearMeters) { Show(false); return; }
        Show(true);
        if (m != shownMeters) { shownMeters = m; distance.text = Meters[m]; }

        var at = goal.position + new Vector3(0, height, 0);
        var p = camera!.WorldToScreenPoint(at);
        float scale = Canvas.scaleFactor;
        float w = camera.pixelWidth / scale, h = camera.pixelHeight / scale;
        var local = new Vector2((p.X - camera.pixelWidth / 2f) / scale, -(p.Y - camera.pixelHeight / 2f) / scale);
        // Behind the camera the projection mirrors: push the marker to the bottom edge on the goal's side.
        if (p.Z <= 0) local = new Vector2(-local.X, -h);
        float mx = w / 2 - 60, my = h / 2 - 60;
        float k = MathF.Max(1f, MathF.Max(MathF.Abs(local.X) / mx, MathF.Abs(local.Y) / my));
        marker.anchoredPosition = local / k;
    }
}
