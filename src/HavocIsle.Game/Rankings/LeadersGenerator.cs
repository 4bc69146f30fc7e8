using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Signals;

namespace HavocIsle.Game.Rankings;

/// <summary>
/// Holds the table of rival kinds the global ranking draws its rivals from. The table is drawn once per run of the
/// game and kept across levels, so a rival keeps its kind while its name changes from scene to scene.
/// </summary>
public sealed class LeadersGenerator : Behaviour
{
    /// <summary>Number of rivals in the kind table (keys 1 to 549).</summary>
    public const int RivalCount = 549;

    /// <summary>Rival kind: a plain number name.</summary>
    public const int NumberKind = 0;

    /// <summary>Rival kind: "Guard " and a number.</summary>
    public const int GuardKind = 1;

    /// <summary>Rival kind: "Doll " and a number.</summary>
    public const int DollKind = 2;

    /// <summary>The registered generator.</summary>
    public static LeadersGenerator? Instance;

    /// <summary>Rival key (1 to 549) → rival kind (0, 1 or 2); drawn once and kept for the rest of the run.</summary>
    public static readonly Dictionary<int, int> GlobalDict = new();

    /// <summary>The kind drawn last.</summary>
    public int idType;

    protected override void Awake() => Singleton.Register(ref Instance, this);

    /// <summary>Draws the kind table if it is still empty.</summary>
    public void GenerateGlobalDict()
    {
        if (GlobalDict.Count > 0) return;
        for (int key = 1; key <= RivalCount; key++)
        {
            idType = GameRandom.Range(0, 3);
            GlobalDict.Add(key, idType);
        }
    }
}
