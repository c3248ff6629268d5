using System.Diagnostics;
using System.Globalization;
using Spookhollow.Desktop.Input;
using Spookhollow.Engine;
using Spookhollow.Game.Away;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// The time away of one run. When the run starts it reads the record beside the save, counts the
/// time since the park was last seen. An absence worth a welcome back sets a copy of the park
/// playing on its own (<see cref="ParkSample"/>): on a worker thread while the window opens, or at
/// once in a run that takes the offer at once (headless, driver). When the sample is done the
/// offer comes out once as the input event that opens the welcome back, and the park is marked as
/// seen in the same moment, so an absence is offered once; a run that ends before its offer came
/// out leaves the record as it found it, and the absence is offered next time. Otherwise the park
/// is marked as seen at once. While the park plays the record is kept fresh every
/// <see cref="RecordInterval"/>, and at the end it is written with the figures.
/// </summary>
public sealed class TimeAway : IDisposable
{
    /// <summary>How often the record's last sight is brought up to date while the park plays: a
    /// game that stops without quitting (a power cut) over-counts its next absence by at most this.</summary>
    public static readonly TimeSpan RecordInterval = TimeSpan.FromMinutes(1);

    // How long the end of a run waits for a sample it stopped.
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    private readonly World _world;
    private readonly DateTime _startUtc;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<ParkSample.Result>? _sample;
    private readonly TimeSpan _recordInterval;
    private TimeSpan _lastWritten;
    private bool _offered;

    /// <summary>The time away as counted (0 with no record or a clock that went backwards, at most the cap), in seconds.</summary>
    public double SecondsAway { get; }

    /// <summary>The park time the sample played, in seconds (0 until it is done, or when none ran).</summary>
    public double SecondsSimulated { get; private set; }

    /// <summary>The coins the sample's park earned (before scaling).</summary>
    public int CoinsEarned { get; private set; }

    /// <summary>
    /// Starts the count for <paramref name="world"/>, whose park is built by <paramref name="scene"/>
    /// and has loaded its save. The sample plays under <paramref name="seed"/>; with
    /// <paramref name="atOnce"/> it is played here, before the run's first frame. The record is
    /// refreshed every <paramref name="recordInterval"/> (<see cref="RecordInterval"/> unless given).
    /// </summary>
    public TimeAway(World world, Action<World> scene, int seed, bool atOnce, TimeSpan? recordInterval = null)
    {
        _world = world;
        _recordInterval = recordInterval ?? RecordInterval;
        _startUtc = world.Time.LocalNow.ToUniversalTime();
        SecondsAway = AwayOffer.SecondsAway(AwayRecord.Load(world), _startUtc);
        if (!AwayOffer.WorthSaying(SecondsAway) || FindWelcome(world) == null
            || world.FindObjectsOfType<UserData>(includeInactive: true).FirstOrDefault() is not { } user)
        {
            WriteRecord(null);
            return;
        }
        byte[] save = ParkSample.SaveOf(user);
        DateTime localStart = world.Time.LocalNow;
        if (atOnce)
        {
            // A sample that fails offers nothing (said once when the offer would come out); the run goes on.
            try
            {
                _sample = Task.FromResult(ParkSample.Run(save, scene, seed, AwayOffer.SampleSeconds, localStart));
            }
            catch (Exception fault)
            {
                _sample = Task.FromException<ParkSample.Result>(fault);
            }
            return;
        }
        CancellationToken cancel = _cancel.Token;
        _sample = Task.Factory.StartNew(() => ParkSample.Run(save, scene, seed, AwayOffer.SampleSeconds, localStart, cancel),
            cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The welcome back of a park, if it has one.</summary>
    public static WelcomeBack? FindWelcome(World world) => world.FindObjectsOfType<WelcomeBack>(includeInactive: true).FirstOrDefault();

    /// <summary>
    /// Once the sample is done, once: the event that opens the welcome back with the offer. A
    /// sample that failed offers nothing and says so in the error log.
    /// </summary>
    public bool TryTakeOffer(out InputEvent offer)
    {
        offer = default;
        if (_offered || _sample is not { IsCompleted: true } sample) return false;
        _offered = true;
        WriteRecord(null);
        if (!sample.IsCompletedSuccessfully)
        {
            _world.Log.Error($"The park's time away could not be worked out: {sample.Exception?.GetBaseException().Message}");
            return false;
        }
        SecondsSimulated = sample.Result.SecondsSimulated;
        CoinsEarned = sample.Result.CoinsEarned;
        _world.Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Time away: {SecondsAway:0} s; the park's sample of {SecondsSimulated:0} s earned {CoinsEarned} coins and was ready {_sinceStart.Elapsed.TotalMilliseconds:0} ms after the park loaded."));
        offer = new InputEvent(InputKind.Away, AwayOffer.Coins(SecondsAway, sample.Result), (float)SecondsAway);
        return true;
    }

    /// <summary>After a played frame: brings the record's last sight up to date when it is due.</summary>
    public void Tick()
    {
        if (!OfferWaiting && _sinceStart.Elapsed - _lastWritten >= _recordInterval) WriteRecord(null);
    }

    /// <summary>At the end of the run: the record with the last sight and what the welcome back found (unless the offer never came out).</summary>
    public void Finish(WelcomeBack? welcome)
    {
        if (!OfferWaiting) WriteRecord(welcome);
    }

    // A sample is playing or done, and its offer has not come out yet.
    private bool OfferWaiting => _sample != null && !_offered;

    private void WriteRecord(WelcomeBack? welcome)
    {
        _lastWritten = _sinceStart.Elapsed;
        new AwayRecord(_startUtc + _lastWritten, SecondsAway, SecondsSimulated,
            welcome?.coinsOffered ?? 0, welcome?.coinsTaken ?? 0).Save(_world);
    }

    /// <summary>Stops a sample still playing (the run ended first); its offer is dropped.</summary>
    public void Dispose()
    {
        _cancel.Cancel();
        try
        {
            _sample?.Wait(StopWait);
        }
        catch (AggregateException)
        {
            // A sample that failed has nothing more to say at the end of the run.
        }
        _cancel.Dispose();
    }
}
