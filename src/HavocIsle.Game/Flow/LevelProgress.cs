using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Flow;

/// <summary>
/// Where the player is in the game, as the settings store keeps it: the level number (grows without end), the
/// position in the fifteen-level cycle and the build index of the scene that holds it. The three keys are read and
/// written together, as one record, so no crash can leave them disagreeing.
/// </summary>
public readonly record struct LevelProgress(int LevelNumber, int LevelCounter, int SceneNumber)
{
    /// <summary>Settings key of the level number.</summary>
    public const string LevelNumberKey = "LevelNumber";

    /// <summary>Settings key of the position in the cycle.</summary>
    public const string LevelCounterKey = "LevelCounter";

    /// <summary>Settings key of the scene build index.</summary>
    public const string SceneNumberKey = "sceneNumber";

    /// <summary>Levels in one cycle of cataclysm mixes.</summary>
    public const int CycleLength = 15;

    /// <summary>The first launch: level 1, cycle position 1, the first island.</summary>
    public static LevelProgress First => new(1, 1, 1);

    /// <summary>The scene build index that holds a level of the cycle: five levels per scene.</summary>
    public static int SceneForCounter(int counter) => counter <= 5 ? 1 : counter <= 10 ? 2 : 3;

    /// <summary>The progress of level number <paramref name="levelNumber"/> reached by playing from the first level.</summary>
    public static LevelProgress ForLevel(int levelNumber)
    {
        int counter = (Math.Max(1, levelNumber) - 1) % CycleLength + 1;
        return new LevelProgress(Math.Max(1, levelNumber), counter, SceneForCounter(counter));
    }

    /// <summary>
    /// The level after this one: the number grows by one, the counter wraps from 15 to 1, the scene follows the
    /// counter. The number stops at the largest it can hold, as the points do: wrapping to a negative number would
    /// read as damaged progress and send the player back.
    /// </summary>
    public LevelProgress Next()
    {
        int counter = LevelCounter + 1;
        if (counter > CycleLength) counter = 1;
        int number = LevelNumber == int.MaxValue ? int.MaxValue : LevelNumber + 1;
        return new LevelProgress(number, counter, SceneForCounter(counter));
    }

    /// <summary>Writes the three keys in one write of the settings file.</summary>
    public void Store(SettingsStore settings) =>
        settings.SetInts((LevelNumberKey, LevelNumber), (LevelCounterKey, LevelCounter), (SceneNumberKey, SceneNumber));

    /// <summary>
    /// Reads the stored progress. With none of the keys stored this is a first launch, and <see cref="First"/> is
    /// stored. A key that is missing or out of range (level below 1, counter outside 1–15, scene outside 1–3) is
    /// rebuilt from the sound ones (the counter from the level, the level from the counter, the scene from the
    /// counter), logged, and the repaired record stored.
    /// </summary>
    public static LevelProgress Load(SettingsStore settings)
    {
        bool hasLevel = settings.HasKey(LevelNumberKey), hasCounter = settings.HasKey(LevelCounterKey), hasScene = settings.HasKey(SceneNumberKey);
        if (!hasLevel && !hasCounter && !hasScene)
        {
            First.Store(settings);
            return First;
        }
        int level = settings.GetInt(LevelNumberKey), counter = settings.GetInt(LevelCounterKey), scene = settings.GetInt(SceneNumberKey);
        var problems = new List<string>(3);
        bool counterSound = hasCounter && counter is >= 1 and <= CycleLength;
        if (!hasLevel || level < 1)
        {
            problems.Add(hasLevel ? $"{LevelNumberKey} {level} is below 1" : $"{LevelNumberKey} is missing");
            // The counter is the level's place in the cycle; the first cycle is the smallest level that fits it.
            level = counterSound ? counter : 1;
        }
        if (!counterSound)
        {
            problems.Add(hasCounter ? $"{LevelCounterKey} {counter} is outside 1-{CycleLength}" : $"{LevelCounterKey} is missing");
            counter = (level - 1) % CycleLength + 1;
        }
        bool sceneSound = hasScene && scene is >= 1 and <= 3;
        if (!sceneSound) problems.Add(hasScene ? $"{SceneNumberKey} {scene} is outside 1-3" : $"{SceneNumberKey} is missing");
        // A rebuilt counter takes its own scene with it, so the record agrees with itself.
        if (!sceneSound || !counterSound) scene = SceneForCounter(counter);
        var progress = new LevelProgress(level, counter, scene);
        if (problems.Count == 0) return progress;
        Log.Error($"The stored progress is damaged ({string.Join("; ", problems)}); repaired to level {level}, cycle {counter}, scene {scene}");
        progress.Store(settings);
        return progress;
    }
}
