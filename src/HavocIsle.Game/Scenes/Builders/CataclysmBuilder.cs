using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Cataclysms;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// A level's cataclysm scheduler and everything it copies: the tornado and its screen marker, the three icons of
/// the icons panel, the spawn points, and the meteor and earthquake wiring.
/// </summary>
public static class CataclysmBuilder
{
    /// <summary>Icons in the panel, in pixels of the 1280×720 layout.</summary>
    public const float IconSize = 60f;

    /// <summary>
    /// Tornadoes touch down in a disc over most of the island; the scheduler picks a point of it in the game camera's
    /// view and clear of the characters.
    /// </summary>
    public static readonly Vector3 TornadoSpawnPoint = Vector3.Zero;

    /// <summary>Radius of the tornado spawn disc: inside the island's tiles with the funnel's foot to spare.</summary>
    public const int TornadoSpawnRadius = 12;

    /// <summary>
    /// Builds the scheduler of a level on <paramref name="theme"/>'s <paramref name="island"/> (of
    /// <paramref name="radius"/>; without an island there are no epicenters), shaking <paramref name="gameCamera"/>
    /// in earthquakes.
    /// </summary>
    public static CataclysmController Build(IslandTheme theme, VirtualCamera gameCamera, GameObject? island = null, float radius = LevelScene.IslandRadius)
    {
        var controller = new GameObject("CataclysmController").AddComponent<CataclysmController>();
        controller.CM_GameCamera = gameCamera;
        var plan = CataclysmPlan.For(theme);
        foreach (var kind in CataclysmKinds.All)
        {
            // Every kind has its machinery here: a kind with none fails the build (the switch has no fallback).
            Action machinery = kind.Kind switch
            {
                CataclysmKind.Tornado => () => Tornadoes(controller, theme),
                CataclysmKind.Meteor => () => Meteors(controller, plan),
                CataclysmKind.Earthquake => () => Earthquake(controller, island, radius, plan, theme),
            };
            machinery();
        }
        return controller;
    }

    private static void Tornadoes(CataclysmController controller, IslandTheme theme)
    {
        controller._tornadoTemplate = TornadoBuilder.Build(theme);
        controller._arrowUITemplate = MarkerBuilder.Build();
        controller._tornadoIconTemplate = Icon(CataclysmKinds.Tornado);
        controller._tornadoAmount = 1;
        controller._spawnTornadoRadius = TornadoSpawnRadius;
        controller._originTornadoPoint = Point("TornadoSpawnPoint", TornadoSpawnPoint);
    }

    /// <summary>Two meteor variants, a small one that leaves the floor whole and a boulder that breaks it, and the shower's window and pace.</summary>
    private static void Meteors(CataclysmController controller, CataclysmPlan plan)
    {
        controller._meteorIconTemplate = Icon(CataclysmKinds.Meteor);
        controller._meteorTemplates = new[] { MeteorBuilder.Template(MeteorDesign.Pebble), MeteorBuilder.Template(MeteorDesign.Boulder) };
        controller._meteoritsAmount = plan.MeteorCount;
        controller._duration = plan.ShowerSeconds;
        controller._rechargeTime = plan.RechargeSeconds;
        controller._spawnRadius = plan.SpawnRadius;
        controller._originMeteorPoint = Point("MeteorSpawnPoint", new Vector3(0f, plan.SpawnHeight, 0f));
    }

    /// <summary>The island's epicenters, held inactive under the island and woken in order.</summary>
    private static void Earthquake(CataclysmController controller, GameObject? island, float radius, CataclysmPlan plan, IslandTheme theme)
    {
        controller._earthQuakeIconTemplate = Icon(CataclysmKinds.Earthquake);
        controller.EpicentersCollection = island != null ? QuakeBuilder.Epicenters(island, radius, plan, theme) : Array.Empty<GameObject>();
    }

    /// <summary>An icon template for the icons panel (laid out in a row by the panel).</summary>
    private static GameObject Icon(CataclysmDescriptor kind)
    {
        var template = GameObject.CreateTemplate($"{kind.Kind}Icon", new RectTransform());
        ((RectTransform)template.Transform).SizeDelta = new Vector2(IconSize, IconSize);
        var element = template.AddComponent<LayoutElement>();
        element.PreferredWidth = IconSize;
        element.PreferredHeight = IconSize;
        var image = template.AddComponent<Image>();
        image.Sprite = UiSprites.Get(kind.Icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        template.AddComponent<CataclysmIcon>().kind = kind.Kind;
        return template;
    }

    private static Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }
}
