namespace HavocIsle.Engine.Services;

/// <summary>The process's social SDK: the <see cref="SocialSdkStandIn"/> unless another one is installed.</summary>
public static class SocialSdk
{
    private static ISocialSdk? _current;

    /// <summary>The SDK the game talks to.</summary>
    public static ISocialSdk Current => _current ??= new SocialSdkStandIn();

    /// <summary>Makes <paramref name="sdk"/> the process's SDK.</summary>
    public static void Use(ISocialSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _current = sdk;
    }
}
