using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// What the cataclysms of the running level have done so far: meteors dropped, fragments thrown, tiles and props
/// broken, epicenters woken. Kept per world and cleared with every scene load; the headless summary reads it.
/// </summary>
public sealed class CataclysmTally : WorldSystem
{
    /// <summary>Meteors created this level.</summary>
    public int Meteors { get; internal set; }

    /// <summary>Meteor fragments created this level.</summary>
    public int Fragments { get; internal set; }

    /// <summary>Ground tiles swapped for their broken version this level.</summary>
    public int TilesBroken { get; internal set; }

    /// <summary>Props swapped for their debris this level.</summary>
    public int PropsBroken { get; internal set; }

    /// <summary>Epicenters that started their split this level.</summary>
    public int Epicenters { get; internal set; }

    /// <summary>The tally of <paramref name="go"/>'s world.</summary>
    public static CataclysmTally Of(GameObject go) => go.World.GetSystem<CataclysmTally>();

    /// <inheritdoc />
    protected override void OnSceneLoaded()
    {
        Meteors = Fragments = TilesBroken = PropsBroken = Epicenters = 0;
    }
}
