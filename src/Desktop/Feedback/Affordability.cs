using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Player;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// Shows which upgrade and hire buttons the player cannot pay for now: the price in red and the
/// button greyed, while the balance is below the price the panel shows. Only the drawing changes;
/// a greyed button is pressed and does what it always did (which, short of money, is nothing).
/// </summary>
public sealed class Affordability
{
    // Each price label of the panels and the button that buys at that price.
    private static readonly (string Price, string Button)[] Offers =
    [
        ("TombCapacityTxt", "TombCapacityBtn"),
        ("TombSpeedTxt", "TombSpeedBtn"),
        ("CharacterGhostCapacityTxt", "CharacterGhostCapacityBtn"),
        ("CharacterSeedCapacityTxt", "CharacterSeedCapacityBtn"),
        ("HireKillerCostTxt", "HireKillerBtn"),
        ("HireHelperCostTxt", "HireHelperBtn"),
        ("MansionCurrentTxt", "UpgMansionBtn"),
        ("HospitalCurrentTxt", "UpgHospitalBtn"),
        ("CastleCurrentTxt", "UpgCastleBtn"),
    ];

    public static readonly Color ShortOfMoney = new(1f, 0.32f, 0.28f, 1f);

    private readonly List<(Label Price, GameObject Button)> _offers = new(Offers.Length);
    private readonly HashSet<GameObject> _greyed = new();
    private readonly HashSet<Label> _red = new();
    private CharacterHandler? _character;

    public void Attach(World world, CharacterHandler? character)
    {
        _character = character;
        _offers.Clear();
        foreach (var (price, button) in Offers)
        {
            if (world.TryFind(price) is { } p && p.TryGetComponent<Label>(out var label) && world.TryFind(button) is { } b)
                _offers.Add((label, b));
        }
    }

    /// <summary>Looks at the balance and the prices shown, once a frame before the canvas is drawn.</summary>
    public void Update()
    {
        _greyed.Clear();
        _red.Clear();
        if (_character == null) return;
        foreach (var (price, button) in _offers)
        {
            // A maxed mark or an empty label is no price.
            if (!int.TryParse(price.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int cost) || cost <= _character.MoneyCount)
                continue;
            _greyed.Add(button);
            _red.Add(price);
        }
    }

    public bool IsGreyed(GameObject button) => _greyed.Contains(button);

    /// <summary>The colour a label is drawn in: red for a price the balance does not reach.</summary>
    public Color LabelColor(Label label) => _red.Contains(label) ? ShortOfMoney with { A = label.Color.A } : label.Color;
}
