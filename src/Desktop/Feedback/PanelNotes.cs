using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Display;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// One line on each hire and upgrade panel in view saying what it does, its level and what the
/// next level adds ("Level 2: Carry 5 ghosts -> 6"), under the row's title or under the panel's
/// title (<see cref="PanelTexts"/>); a row sold out says it is fully upgraded. The panels' own texts stay as the park writes them.
/// </summary>
public sealed class PanelNotes
{
    private static readonly Color NoteColor = new(190, 230, 255, 255);

    private readonly List<(RectTransform Under, string Note, NotePlace Place)> _notes = new(8);

    // Each kind of offer's note in a text of its own, made again only when it changes.
    private readonly KeptText[] _texts = [.. Enum.GetValues<OfferKind>().Select(_ => new KeptText())];
    private float _sinceLook = Guidance.LookEvery;

    /// <summary>The notes of the last look: the row's price or the panel each stands by, and what it says.</summary>
    internal IEnumerable<(RectTransform Under, string Note)> Notes => _notes.Select(n => (n.Under, n.Note));

    /// <summary>Looks at what the panels in view sell, twice a second.</summary>
    public void Update(GameManager? gm, float deltaTime, float screenHeight)
    {
        _sinceLook += deltaTime;
        if (gm == null || _sinceLook < Guidance.LookEvery) return;
        _sinceLook = 0;
        _notes.Clear();
        if (!Guidance.PanelOpen(gm, screenHeight)) return;
        Vector3 at = gm.characterHandler.Transform.Position;
        Offer? nearSpeed = null, nearSlots = null, nearHouse = null;
        foreach (Offer offer in Offers.Now(gm))
        {
            switch (offer.Kind)
            {
                case OfferKind.CarryGhosts: Row(gm.characterHandler.charactGhostCostTxt, offer, gm); break;
                case OfferKind.CarrySacks: Row(gm.characterHandler.charactSeedCostTxt, offer, gm); break;
                case OfferKind.Killer: Title(gm.hireKillerPanel, offer, gm); break;
                case OfferKind.Helper when offer.Zone.ActiveInHierarchy && Near(offer, at): Title(gm.hireHelperPanel, offer, gm); break;
                // The tomb panel sells for the tomb the character stands at.
                case OfferKind.TombSpeed when Nearer(offer, nearSpeed, at): nearSpeed = offer; break;
                case OfferKind.TombCapacity when Nearer(offer, nearSlots, at): nearSlots = offer; break;
                // The house panel sells for the house whose upgrade zone the character stands in.
                case OfferKind.HouseUpgrade when offer.Open && Nearer(offer, nearHouse, at): nearHouse = offer; break;
            }
        }
        // A tomb row sold out at the tomb the panel shows says so, never another tomb's offer.
        if (nearSpeed != null && !SoldOut(gm.tombSpeedUpgradeTxt)) Row(gm.tombSpeedUpgradeTxt, nearSpeed, gm);
        if (nearSlots != null && !SoldOut(gm.tombCapacityUpgradeTxt)) Row(gm.tombCapacityUpgradeTxt, nearSlots, gm);
        if (nearHouse != null) _notes.Add((gm.HouseUpgPanel, Explain(nearHouse, gm), NotePlace.OverPanel));
        // A sold-out row shows the park's mark instead of a price and no longer sells: its note says why.
        foreach (Label price in (ReadOnlySpan<Label>)[gm.characterHandler.charactGhostCostTxt, gm.characterHandler.charactSeedCostTxt,
                     gm.tombSpeedUpgradeTxt, gm.tombCapacityUpgradeTxt])
        {
            if (SoldOut(price)) _notes.Add(((RectTransform)price.Transform, PanelTexts.SoldOut, NotePlace.Row));
        }
    }

    private static bool SoldOut(Label price) => price.Text == Marks.Maxed;

    private void Row(Label price, Offer offer, GameManager gm) => _notes.Add(((RectTransform)price.Transform, Explain(offer, gm), NotePlace.Row));

    private void Title(RectTransform panel, Offer offer, GameManager gm) => _notes.Add((panel, Explain(offer, gm), NotePlace.UnderTitle));

    private string Explain(Offer offer, GameManager gm) => PanelTexts.Explain(offer, gm, _texts[(int)offer.Kind]);

    private static bool Near(Offer offer, Vector3 at) => Vector3.Distance(offer.Zone.Transform.Position, at) < 4;

    private static bool Nearer(Offer offer, Offer? best, Vector3 at) =>
        best == null || Vector3.Distance(offer.Zone.Transform.Position, at) < Vector3.Distance(best.Zone.Transform.Position, at);

    /// <summary>Draws the notes of the panels still in view, over the canvas.</summary>
    public void Draw(ScreenText text, Vector2 screen)
    {
        foreach (var (under, note, place) in _notes)
        {
            if (!under.GameObject.ActiveInHierarchy) continue;
            Rect r = under.Rect;
            float scale = under.LossyScale.Y;
            float size = 20 * scale;
            // A row's note goes under its title, left of the price; a hire panel's between its title and its
            // price; the house panel's columns fill it to its title, so its note stands just over its top edge.
            float top = screen.Y - r.Y - r.Height;
            Vector2 centre = place switch
            {
                NotePlace.Row => new Vector2(r.Center.X - 280 * scale, screen.Y - r.Center.Y + 28 * scale),
                NotePlace.UnderTitle => new Vector2(r.Center.X, top + 78 * scale),
                _ => new Vector2(r.Center.X, top - 18 * scale),
            };
            if (centre.Y < 0 || centre.Y > screen.Y) continue;
            Vector2 extent = text.Measure(note, size);
            text.Draw(note, centre - extent / 2, size, NoteColor, 0, TextPlace.Screen, new Color(0, 0, 0, 180), MathF.Max(1, size / 16));
        }
    }

    private enum NotePlace
    {
        Row,
        UnderTitle,
        OverPanel,
    }
}
