/*
 * Hooks one shared handler to each bystander found at start, inactive ones included; a shot sets
 * the countdown to 2.5 seconds, and Update keeps the panel on until it reaches zero.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// Says so when the player shoots at a survivor or a hostage: the shot is stopped, not wasted in silence.
public sealed class PeopleWarning : Behaviour
{
    public const string Line = "Hold your fire: that is a survivor, not a zombie";
    public const float Seconds = 2.5f;
    public GameObject panel = null!;
    public float left;
    readonly List<Bystander> people = [];
    Action<Bystander>? onShot;

    protected override void Start()
    {
        onShot = _ => left = Seconds;
        foreach (var person in GameObject.FindObjectsOfType<Bystander>(includeInactive: true))
        {
            people.Add(person);
            person.shot += onShot;
        }
        panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // People already destroyed are skipped, and the stored delegate is used because a new
        // lambda would not match the one subscribed.
        foreach (var person in people) if (person.IsLive()) person.shot -= onShot;
    }

    protected override void Update()
    {
        if (left > 0) left = MathF.Max(0, left - Time.deltaTime);
        bool on = left > 0;
        if (panel.activeSelf != on) panel.SetActive(on);
    }
}
