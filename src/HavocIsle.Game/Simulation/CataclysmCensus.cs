using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Simulation;

/// <summary>What a run saw of the level's cataclysms: the switches, the icons, the island's heading, tornadoes and markers.</summary>
public sealed class CataclysmCensus
{
    private readonly List<CataclysmController> _controllers = new(1);
    private readonly List<BotTornado> _tornadoes = new(4);
    private readonly List<TargetUI> _markers = new(4);

    /// <summary>Tornado, meteor and earthquake switches after the level's set-up.</summary>
    public IReadOnlyList<(string Kind, bool On)> Switches { get; private set; } = Array.Empty<(string, bool)>();

    /// <summary>The icon kinds in the icons panel, in panel order.</summary>
    public IReadOnlyList<string> Icons { get; private set; } = Array.Empty<string>();

    /// <summary>The island's heading about the vertical axis, whole degrees.</summary>
    public float IslandHeading { get; private set; }

    /// <summary>Tornadoes in the scene.</summary>
    public int Tornadoes { get; private set; }

    /// <summary>Screen markers in the scene.</summary>
    public int Markers { get; private set; }

    /// <summary>Looks at the running scene of <paramref name="world"/> (call before it shuts down).</summary>
    public void Count(World world)
    {
        _controllers.Clear();
        world.FindObjectsOfType(_controllers, includeInactive: true);
        if (_controllers.Count > 0) Read(_controllers[0]);
        _tornadoes.Clear();
        world.FindObjectsOfType(_tornadoes, includeInactive: true);
        Tornadoes = _tornadoes.Count;
        _markers.Clear();
        world.FindObjectsOfType(_markers, includeInactive: true);
        Markers = _markers.Count;
    }

    private void Read(CataclysmController controller)
    {
        var switches = new List<(string, bool)>(CataclysmKinds.All.Count);
        foreach (var kind in CataclysmKinds.All) switches.Add((kind.ReportKey, kind.IsOn(controller)));
        Switches = switches;
        if (controller.island != null) IslandHeading = MathF.Round(Quat.Yaw(controller.island.Rotation));
        var panel = UIMain.Instance?.catalismIconsPanel;
        if (!EngineObject.IsAlive(panel)) return;
        var icons = new List<string>();
        foreach (var child in panel!.Transform.Children)
        {
            var icon = child.GameObject.GetComponent<CataclysmIcon>();
            if (icon != null) icons.Add(CataclysmKinds.Of(icon.kind).Icon);
        }
        Icons = icons;
    }
}
