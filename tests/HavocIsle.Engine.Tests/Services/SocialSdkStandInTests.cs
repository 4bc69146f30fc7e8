/*
 * Checks that SocialSdkStandIn answers Init synchronously, passes window changes to its hide
 * callback and counts activations.
 */
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Tests.Services;

public sealed class SocialSdkStandInTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Init_calls_back_at_once_and_reports_whether_it_succeeded(bool failInit, bool initialised)
    {
        var sdk = new SocialSdkStandIn { FailInit = failInit };
        // Stays null if the callback hasn't run when Init returns. Reading IsInitialized inside it
        // also requires the state to be set before the call, even when Init fails.
        bool? seenInCallback = null;

        sdk.Init(() => seenInCallback = sdk.IsInitialized, _ => { });

        Assert.Equal(initialised, seenInCallback);
        Assert.Equal(initialised, sdk.IsInitialized);
    }

    [Fact]
    public void The_window_state_reaches_the_hide_callback_in_order()
    {
        var sdk = new SocialSdkStandIn();
        var shown = new List<bool>();
        // No callback is registered yet, so this report is dropped, not queued; only the two later
        // ones may appear in the list.
        sdk.ReportGameShown(false);
        sdk.Init(() => { }, shown.Add);

        sdk.ReportGameShown(false);
        sdk.ReportGameShown(true);

        Assert.Equal(new[] { false, true }, shown);
    }

    [Fact]
    public void App_activations_are_counted()
    {
        var sdk = new SocialSdkStandIn();
        sdk.ActivateApp();
        sdk.ActivateApp();
        Assert.Equal(2, sdk.ActivateAppCount);
    }
}
