/*
 * Checks that creating a world resets registered static fields to their launch values, and that
 * registration refuses statics it can't reset. The first test registers Shared and Cache, changes
 * their fields and creates another world; the second registers Forgotten and reads the exception
 * message. KeepAcrossWorlds exempts a single field or a whole class. Static fields live as long as
 * the process, so changes to kept ones outlast the test.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Signals;

namespace HavocIsle.Engine.Tests.Core;

public sealed class WorldStaticsTests
{
    private sealed class Holder : Component
    {
    }

    private sealed record Plan(int Meteors, string Island);

    private sealed class Tally
    {
        public int Deaths;
    }

    /// <summary>Shared state of the kinds a game keeps: flags, counters, names, a singleton slot, signals, records.</summary>
    private static class Shared
    {
        public static bool Flag;
        public static int Counter = 5;
        public static float Seconds;
        public static string Name = "launch";
        public static Holder? Instance;
        public static event Action? Happened;
        public static readonly Signal Raised = new();
        public static readonly Dictionary<string, float> Times = new();
        public static readonly Stack<string> Names = new();
        public static readonly (int X, int Y) Origin = (1, 2);
        public static readonly Plan Tropical = new(36, "Tropical");

        [KeepAcrossWorlds] public static int Kept = 1;

        /// <summary>
        /// An event without handlers is null, which counts as 0 here; only the declaring class can
        /// read the delegate, so the count is offered from inside it.
        /// </summary>
        public static int HandlerCount => Happened?.GetInvocationList().Length ?? 0;
    }

    /// <summary>
    /// On the class the attribute covers both fields, so the filled array and the replaceable list
    /// pass registration here, although the like fail in Forgotten.
    /// </summary>
    [KeepAcrossWorlds]
    private static class Cache
    {
        public static readonly int[] Table = { 1, 2, 3 };
        public static List<string>? Lines = new();
    }

    /// <summary>
    /// Holds three fields that can't be put back, an array with contents, a replaceable list and an
    /// object of a plain class, next to an int that can.
    /// </summary>
    private static class Forgotten
    {
        public static readonly int[] Table = { 1, 2, 3 };
        public static List<string> Pool = new();
        public static readonly Tally Counts = new();
        public static int Fine = 1;
    }

    [Fact]
    public void A_new_world_puts_every_static_back_to_its_launch_value_and_leaves_kept_ones()
    {
        // Registered while the fields still hold their initial values, before the changes below.
        WorldStatics.Register(new[] { typeof(Shared), typeof(Cache) });
        var world = new World();
        world.Build(() => Shared.Instance = new GameObject("holder").AddComponent<Holder>());
        Shared.Flag = true;
        Shared.Counter = 9;
        Shared.Seconds = 12.5f;
        Shared.Name = "played";
        Shared.Happened += () => { };
        Shared.Raised.Subscribe(() => { });
        Shared.Times["Doll 1"] = 3f;
        Shared.Names.Push("Doll 1");
        Shared.Kept = 7;
        Cache.Lines!.Add("kept");

        _ = new World();

        Assert.Equal((false, 5, 0f, "launch"), (Shared.Flag, Shared.Counter, Shared.Seconds, Shared.Name));
        Assert.Null(Shared.Instance);
        Assert.Equal(0, Shared.HandlerCount);
        Assert.Equal(0, Shared.Raised.Count);
        Assert.Empty(Shared.Times);
        Assert.Empty(Shared.Names);
        Assert.Equal(7, Shared.Kept);
        Assert.Equal(new[] { "kept" }, Cache.Lines);
    }

    [Fact]
    public void A_static_a_new_world_cannot_put_back_fails_registration_by_name()
    {
        // One exception has to name all three offending fields, so registration can't stop at the
        // first.
        var e = Assert.Throws<InvalidOperationException>(() => WorldStatics.Register(new[] { typeof(Forgotten) }));

        Assert.Contains("Forgotten.Table", e.Message);
        Assert.Contains("Forgotten.Pool", e.Message);
        Assert.Contains("Forgotten.Counts", e.Message);
        Assert.DoesNotContain("Fine", e.Message);
        Assert.Contains("[KeepAcrossWorlds]", e.Message);
    }
}
