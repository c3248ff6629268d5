using Spookhollow.Engine;

namespace Spookhollow.Game.Ads;

/// <summary>
/// Starts install attribution when the game starts and again every time it comes back from a
/// pause, as long as it lives; it is kept across scenes. Without a key it says so in the error
/// log and tries again at the next resume.
/// </summary>
public sealed class AttributionInitEntry : Component
{
    /// <summary>The error line of a start without a key.</summary>
    public const string EmptyKeyError = "AttributionInitEntry: the attribution SDK key is empty; set it to start attribution";

    /// <summary>The attribution SDK key; empty until one is set.</summary>
    public string SDK_KEY = "";

    /// <summary>The attribution service the key is given to.</summary>
    public IAttributionSdk attribution = null!;

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void Start() => AttributionConnect();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            AttributionConnect();
    }

    public void AttributionConnect()
    {
        if (string.IsNullOrEmpty(SDK_KEY))
        {
            World.Log.Error(EmptyKeyError);
            return;
        }
        var client = attribution.GetInstance(SDK_KEY);
        client.SetAppStoreType(AppStoreType.GooglePlay);
        client.Connect();
        World.Log.Debug("AttributionInitEntry: AttributionConnect called Connect");
    }
}
