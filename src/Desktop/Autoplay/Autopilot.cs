using System.Numerics;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Desktop.Autoplay;

/// <summary>
/// A player of the game's own (<c>--autoplay</c>): it looks at the park and plays it through the
/// same joystick and buttons a person uses, never by setting a field. Before every frame the host
/// calls <see cref="BeforeFrame"/>; the autopilot then goes on with its errand (a walk, a wait in
/// a zone, a press of a button) or picks the next one: buy what the rule of <see cref="BuyingRule.Choose"/>
/// picks, else deliver the ghosts it carries, plant its seeds, fetch ghosts for the attractions
/// with room, fetch seeds for empty plots, and pick up the coins that lie about.
/// docs/autoplay.md tells the whole order.
/// </summary>
public sealed class Autopilot
{
    // Longest waits, in frames, before an errand gives up and the autopilot looks again.
    private const int ZoneWait = 6 * 60;
    private const int GhostWait = 12 * 60;

    private readonly GameSession _session;
    private readonly StickPointer _stick;
    private readonly Walker _walker;
    private readonly SupplyWatch _watch = new();
    private readonly Func<Offer, bool> _buys;
    private IEnumerator<int>? _errand;

    // Offers whose purchase went through its motions but took no money (a button that does not
    // buy, a zone that does not open), with the game time until which they are left alone.
    private readonly Dictionary<string, double> _refused = new();
    private const double RefusedSeconds = 120;

    /// <param name="buys">Which offers it may buy (all when null): to measure what an upgrade is
    /// worth, a run that leaves it out is set beside one that buys it.</param>
    public Autopilot(GameSession session, StickPointer stick, Func<Offer, bool>? buys = null)
    {
        _session = session;
        _stick = stick;
        _buys = buys ?? (_ => true);
        _walker = new Walker(stick);
    }

    /// <summary>What the autopilot is about, in a few words (for the window's caption and the tests).</summary>
    public string Doing { get; private set; } = "starting";

    private World World => _session.World;
    private GameManager? _gm;
    private GameManager Gm => _gm ??= GameManager.Of(World) ?? throw new InvalidOperationException("the autoplay plays the park, and this scene has none");
    private CharacterHandler Character => Gm.characterHandler;
    private Vector3 Here => Character.Transform.Position;
    private int Carried => Character.Carried;

    private int CarryLimit => Character.GhostLimit;

    /// <summary>Acts for one frame: steers, waits or presses, through the same pointer a player uses.</summary>
    public void BeforeFrame()
    {
        // The joystick measures itself when it starts, with the park's first frame.
        if (_session.FramesPlayed == 0 || _session.Paused) return;
        // A full-window ad holds the game: close it once it may be closed, as a player does.
        if (_session.AdCoversGame)
        {
            if (_session.Ads?.FullWindowAd is { CanClose: true }) _session.Send(new InputEvent(InputKind.CloseAd));
            return;
        }
        _watch.Look(World, _session.GameSeconds);
        _errand ??= Next().GetEnumerator();
        if (!_errand.MoveNext())
        {
            _errand.Dispose();
            _errand = null;
        }
    }

    /// <summary>Lets go of the joystick: the player takes over.</summary>
    public void Stop()
    {
        _stick.Release();
        _errand?.Dispose();
        _errand = null;
        Doing = "stopped";
    }

    // The next errand, by the order written in docs/autoplay.md.
    private IEnumerable<int> Next()
    {
        var gm = Gm;
        if (gm.tutorialMoney.ActiveInHierarchy)
            return Errand("the tutorial pile", WalkOver(gm.tutorialMoney.Transform.Position).Concat(Wait(60)));

        var offers = Picks();
        var offer = BuyingRule.Choose(offers, Character.MoneyCount);
        if (offer != null)
            return Errand("buy " + offer.Offer.Name, Buy(offer.Offer));

        // Coins on the ground are kept, but ghosts not carried leave the houses empty: the coins
        // come first only once they pay for the cheapest offer.
        var coins = RestingCoins(out int lying);
        if (offers.Count > 0 && Character.MoneyCount + lying * CharacterHandler.CoinWorth >= offers.Min(o => o.Price))
            return Errand("coins", Collect(coins));

        var room = DropZones();
        if (Carried > 0 && room.Count > 0)
            return Errand("deliver", Deliver(room));

        if (Character.PumpkinSeedCount > 0 && FreePlots() is { Count: > 0 } plots)
            return Errand("plant", Plant(plots));

        // A full column waits for the next attraction that empties; a short one fills up at a tomb.
        if (Carried < CarryLimit && FullestTomb() is { } tomb)
            return Errand("fetch ghosts", Fetch(tomb, CarryLimit));

        if (gm.userData.hasUnlockedPumpkinArea && FreePlots().Count > 0 && gm.pumpkinStall.ActiveInHierarchy)
            return Errand("fetch seeds", FetchSeeds());

        if (coins.Count > 0)
            return Errand("coins", Collect(coins));

        return Errand("wait", Wait(30));
    }

    // Whether the balance now covers an offer: a wait is cut short for it.
    private bool CanBuy() => BuyingRule.Choose(Picks(), Character.MoneyCount) != null;

    private List<Pick> Picks()
    {
        var picks = BuyingRule.Picks(Gm, _watch);
        picks.RemoveAll(o => !_buys(o.Offer) || (_refused.TryGetValue(o.Offer.Name, out double until) && _session.GameSeconds < until));
        return picks;
    }

    private IEnumerable<int> Errand(string what, IEnumerable<int> steps)
    {
        Doing = what;
        return steps;
    }

    // ---- Buying ----

    private IEnumerable<int> Buy(Offer offer)
    {
        int before = Character.MoneyCount;
        foreach (int f in Purchase(offer)) yield return f;
        if (Character.MoneyCount >= before)
            _refused[offer.Name] = _session.GameSeconds + RefusedSeconds;
    }

    private IEnumerable<int> Purchase(Offer offer)
    {
        if (offer.Kind == OfferKind.Pad)
        {
            foreach (int f in _walker.To(Character.Transform, offer.Zone.Transform.Position)) yield return f;
            // Standing still, the pad takes a coin a frame until it is paid or the balance runs out.
            for (int i = 0; i < ZoneWait && offer.Zone.ActiveInHierarchy && Character.MoneyCount > 0; i++) yield return 0;
            foreach (int f in Wait(10)) yield return f;
        }
        else if (offer.AtCharacterPanel)
        {
            foreach (int f in Press(offer.Zone.Name)) yield return f;
            foreach (int f in Press(offer.Button!.Name)) yield return f;
            foreach (int f in Press("CloseCharacterUpgBtn")) yield return f;
            foreach (int f in Wait(30)) yield return f;
        }
        else
        {
            foreach (int f in _walker.To(Character.Transform, offer.Zone.Transform.Position)) yield return f;
            foreach (int f in Press(offer.Button!.Name)) yield return f;
            // A house is rebuilt as its new type over a few seconds; its zone comes back afterwards.
            foreach (int f in Wait(30)) yield return f;
        }
    }

    // Waits until the button is on the screen and has stopped sliding, then presses and lifts
    // the pointer on its middle, the way a click does.
    private IEnumerable<int> Press(string name)
    {
        Vector2 last = new(float.NaN);
        int still = 0;
        for (int i = 0; i < ZoneWait; i++)
        {
            if (FindButton(name) is { } button)
            {
                Vector2 at = ((RectTransform)button.Transform).Rect.Center;
                still = at == last ? still + 1 : 0;
                last = at;
                Vector2 screen = World.Ui.ScreenSize;
                if (still >= 3 && at.X > 0 && at.Y > 0 && at.X < screen.X && at.Y < screen.Y)
                {
                    _session.Send(new InputEvent(InputKind.Down, at.X, at.Y));
                    _session.Send(new InputEvent(InputKind.Up, at.X, at.Y));
                    yield return 0;
                    yield break;
                }
            }
            yield return 0;
        }
    }

    private Button? FindButton(string name)
    {
        foreach (var button in World.FindObjectsOfType<Button>())
        {
            if (button.GameObject.Name == name && button.Interactable)
                return button;
        }
        return null;
    }

    // ---- Ghosts ----

    // Open drop zones with room: the house or forest data and how many more ghosts it takes.
    private List<(Component Data, Vector3 At, int Free)> DropZones()
    {
        var zones = new List<(Component, Vector3, int)>();
        foreach (var house in World.FindObjectsOfType<HouseData>())
        {
            if (house.GetComponent<Collider>().Enabled && house.ghostCount < house.maxGhost)
                zones.Add((house, house.Transform.Position, house.maxGhost - house.ghostCount));
        }
        var forestZone = Gm.ghostForestArea;
        if (forestZone.ActiveInHierarchy && forestZone.GetComponent<ForestData>() is { } forest
            && forest.GetComponent<Collider>().Enabled && forest.ghostCount < forest.maxGhost)
        {
            zones.Add((forest, forestZone.Transform.Position, forest.maxGhost - forest.ghostCount));
        }

        return zones;
    }

    // To the zone with the most room (the nearest of equals); stands there while the ghosts fly in.
    private IEnumerable<int> Deliver(List<(Component Data, Vector3 At, int Free)> zones)
    {
        var here = Here;
        var (data, at, _) = zones.OrderByDescending(z => z.Free).ThenBy(z => Vector3.Distance(z.At, here)).First();
        foreach (int f in _walker.To(Character.Transform, at)) yield return f;
        int before = Carried;
        for (int i = 0; i < 2 * 60 && Carried == before; i++) yield return 0;
        // The flights land one after the other.
        for (int i = 0; i < 60 && Carried > 0 && data.GetComponent<Collider>().Enabled; i++) yield return 0;
    }

    private GhostGeneratorManager? FullestTomb()
    {
        GhostGeneratorManager? best = null;
        foreach (var tombObject in Gm.activeTombList)
        {
            var tomb = tombObject.GetComponent<GhostGeneratorManager>();
            if (!tombObject.ActiveInHierarchy) continue;
            if (best == null || tomb.ghostList.Count > best.ghostList.Count) best = tomb;
        }
        return best;
    }

    // Stands in the tomb's ghost area until the load is what the attractions can take, or the tomb
    // has been empty for a while.
    private IEnumerable<int> Fetch(GhostGeneratorManager tomb, int load)
    {
        var area = tomb.Transform.GetChild(GhostsPark.TombGhostAreaChild).Position;
        foreach (int f in _walker.To(Character.Transform, area)) yield return f;
        // Once the column holds half the load and the tomb is empty, the attractions with room are
        // served with what it holds; a shorter one waits for the tomb, which is not worth a walk.
        for (int i = 0; i < GhostWait && Carried < load; i++)
        {
            if (i % 30 == 29 && (CanBuy() || (Carried > load / 2 && tomb.ghostList.Count == 0 && DropZones().Count > 0))) yield break;
            yield return 0;
        }
    }

    // ---- Pumpkins ----

    private List<PumpkinHandler> FreePlots()
    {
        var plots = new List<PumpkinHandler>();
        foreach (var plot in World.FindObjectsOfType<PumpkinHandler>())
        {
            if (!plot.isGrowing) plots.Add(plot);
        }
        return plots;
    }

    private IEnumerable<int> FetchSeeds()
    {
        var stall = Character.sackGenerator;
        // The stall's area reaches north of its counter: stand there, facing the farm.
        var at = stall.Transform.Position + new Vector3(0, 0, 1.4f);
        foreach (int f in _walker.To(Character.Transform, at)) yield return f;
        int wanted = Math.Min(FreePlots().Count, Character.userData.CharacterSeedCapacity);
        for (int i = 0; i < GhostWait && Character.PumpkinSeedCount < wanted; i++)
        {
            if (i % 30 == 29 && CanBuy()) yield break;
            yield return 0;
        }
    }

    // Walks onto each free plot in turn, nearest first: entering a free plot with a sack plants it.
    private IEnumerable<int> Plant(List<PumpkinHandler> plots)
    {
        var left = new List<PumpkinHandler>(plots);
        while (left.Count > 0 && Character.PumpkinSeedCount > 0)
        {
            var here = Here;
            var plot = left.OrderBy(p => Vector3.Distance(p.Transform.Position, here)).First();
            left.Remove(plot);
            if (plot.isGrowing) continue;
            foreach (int f in WalkOver(plot.Transform.Position)) yield return f;
        }
    }

    // ---- Coins ----

    // Where landed coins lie, and how many coins they are in all (a pile counts all its coins).
    private List<Vector3> RestingCoins(out int lying)
    {
        var coins = new List<Vector3>();
        lying = 0;
        foreach (var coin in World.FindObjectsOfType<CoinPile>())
        {
            if (!coin.hasLanded || coin.count < 1 || !coin.CompareTag(ParkTags.Money)) continue;
            coins.Add(coin.Transform.Position);
            lying += coin.count;
        }
        return coins;
    }

    // Walks over the coins, nearest first, until the balance covers an offer.
    private IEnumerable<int> Collect(List<Vector3> coins)
    {
        var left = new List<Vector3>(coins);
        for (int n = 0; n < 24 && left.Count > 0; n++)
        {
            if (n > 0 && CanBuy()) yield break;
            var here = Here;
            var coin = left.OrderBy(c => Vector3.DistanceSquared(c, here)).First();
            left.RemoveAll(c => Vector3.DistanceSquared(c, coin) < 0.8f);
            foreach (int f in WalkOver(coin)) yield return f;
        }
    }

    // A walk that passes over a spot without stopping on it (coins, the pile, plots).
    private IEnumerable<int> WalkOver(Vector3 spot) => _walker.To(Character.Transform, spot, stop: false);

    private IEnumerable<int> Wait(int frames)
    {
        _stick.Release();
        for (int i = 0; i < frames; i++) yield return 0;
    }
}
