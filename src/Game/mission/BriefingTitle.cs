using System.Globalization;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Scenes;

namespace ZombieMissions.Mission;

// Heads the briefing with the mission's level and the part of town it is played in.
public sealed class BriefingTitle : Behaviour
{
    public Text title = null!;

    protected override void Start()
    {
        var controller = level_handeling.current;
        if (controller is null || controller.i_mode is not (1 or 2) || controller.i_level is < 1 or > 10) return;
        var layout = MissionLayouts.Of(controller.i_mode, controller.i_level);
        title.text = string.Concat("LEVEL ", controller.i_level.ToString(CultureInfo.InvariantCulture), "  ·  ", layout.place.ToUpperInvariant());
    }
}
