using Spookhollow.Engine.Services;

namespace Spookhollow.Game.Ads;

/// <summary>
/// The attribution service of the desktop game: there is no install to attribute, so each call
/// is written to the debug log and nothing leaves the machine. The key is never written out.
/// </summary>
public sealed class LoggedAttributionSdk(Log log) : IAttributionSdk, IAttributionClient
{
    public IAttributionClient GetInstance(string sdkKey)
    {
        log.Debug("Attribution: client for the SDK key");
        return this;
    }

    public void SetAppStoreType(AppStoreType store) => log.Debug("Attribution: app store " + store);

    public void Connect() => log.Debug("Attribution: connected");
}
