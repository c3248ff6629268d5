namespace Spookhollow.Game.Ads;

/// <summary>The app store an install is attributed to.</summary>
public enum AppStoreType
{
    GooglePlay,
}

/// <summary>The install-attribution service: one client per SDK key.</summary>
public interface IAttributionSdk
{
    /// <summary>The client for <paramref name="sdkKey"/>.</summary>
    IAttributionClient GetInstance(string sdkKey);
}

/// <summary>One attribution client: told its store, then connected.</summary>
public interface IAttributionClient
{
    void SetAppStoreType(AppStoreType store);
    void Connect();
}
