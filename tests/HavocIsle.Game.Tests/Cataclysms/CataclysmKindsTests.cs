using HavocIsle.Game.Audio;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Tests.Cataclysms;

public sealed class CataclysmKindsTests
{
    // The icon and the sound are names, so only a test can tell a named picture or clip (whose file the asset test
    // checks) from a stray string, and a sound nobody can hear needs its caption; the report keys and death causes
    // tell the kinds apart in every report.
    [Fact]
    public void Every_kind_names_a_known_icon_and_a_captioned_sound_and_its_own_report_key_and_death_causes()
    {
        var kinds = CataclysmKinds.All;

        Assert.All(kinds, k => Assert.Contains(k.Icon, GameSprites.All));
        Assert.All(kinds, k => Assert.Contains(k.Sound, GameSounds.All));
        var captioned = Enumerable.Range(0, SoundCaptions.KindCount).Select(SoundCaptions.ClipOf).ToList();
        Assert.All(kinds, k => Assert.Contains(k.Sound, captioned));
        Assert.All(kinds, k => Assert.NotEmpty(k.DeathCauses));
        Assert.All(kinds, k => Assert.False(string.IsNullOrWhiteSpace(k.ReportKey), $"{k.Kind} has no report key"));
        Assert.Equal(kinds.Count, kinds.Select(k => k.Icon).Distinct().Count());
        Assert.Equal(kinds.Count, kinds.Select(k => k.ReportKey).Distinct().Count());
        var causes = kinds.SelectMany(k => k.DeathCauses).ToList();
        Assert.Equal(causes.Count, causes.Distinct().Count());
    }
}
