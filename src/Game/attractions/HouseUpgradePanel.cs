/*
 * Repaints one set of widgets, all held by GameManager, to match the house type passed in, and
 * keeps no state of its own. Show picks a case by type, sets the four upgrade buttons there
 * directly, then hands pictures, status labels, header colours and money icons to the private
 * helpers. Prices are read from GameManager at the moment of the call, so a changed cost appears
 * only after another Show. Since the widgets outlive the call, what one case switches off stays
 * off until another case switches it on.
 */
using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using static Spookhollow.Game.Attractions.HouseData;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// Fills the house upgrade panel for one house type: the current type, the types already
/// passed ("Bought"), the prices still ahead, and only the next type's button usable.
/// Elements a column does not mention keep what they showed before.
/// </summary>
public static class HouseUpgradePanel
{
    private const string Current = "Current";
    private const string Bought = "Bought";

    /// <summary>
    /// There is no default case: a type outside the four changes nothing, and the panel keeps its
    /// last look. A new house type needs its own case here as well as its own widgets in the
    /// helpers.
    /// </summary>
    public static void Show(GameManager gm, HouseType type)
    {
        switch (type)
        {
            case HouseType.Cabin:
                gm.upgCabinBtn.Enabled = false;
                Picture(gm.upgCabinBtn, gm.currentBtnHouse);
                Picture(gm.upgMansionBtn, gm.openBtnHouse);
                // Enabled and the object's active state are separate switches. The Mansion case
                // clears the first and the Hospital and Castle cases the second, so both are set
                // again here.
                gm.upgMansionBtn.Enabled = true;
                gm.upgMansionBtn.GameObject.SetActive(true);
                Picture(gm.upgHospitalBtn, gm.openBtnHouse);
                gm.upgHospitalBtn.Interactable = false;
                gm.upgCastleBtn.Interactable = false;
                Pictures(gm, HouseType.Cabin, includeCastle: true);
                Status(gm.cabinCurrentTxt, Current, show: true);
                // The label of a type still ahead carries its price. The invariant culture keeps
                // the number's form the same whatever the machine's regional settings.
                Status(gm.mansionCurrentTxt, gm.mansionUpgradeCost.ToString(CultureInfo.InvariantCulture));
                Status(gm.hospitalCurrentTxt, gm.hospitalUpgradeCost.ToString(CultureInfo.InvariantCulture));
                Status(gm.castleCurrentTxt, gm.castleUpgradeCost.ToString(CultureInfo.InvariantCulture));
                Headers(gm, HouseType.Cabin);
                MoneyIcons(gm, mansion: true, hospital: true, castle: true);
                break;
            case HouseType.Mansion:
                gm.upgCabinBtn.GameObject.SetActive(false);
                gm.upgMansionBtn.GameObject.SetActive(true);
                Picture(gm.upgMansionBtn, gm.currentBtnHouse);
                gm.upgMansionBtn.Enabled = false;
                Picture(gm.upgHospitalBtn, gm.openBtnHouse);
                // Both flags are needed: the Cabin case clears Interactable, while the Hospital
                // and Castle cases clear Enabled.
                gm.upgHospitalBtn.Interactable = true;
                gm.upgHospitalBtn.Enabled = true;
                gm.upgCastleBtn.Interactable = false;
                // The castle's picture is left out here, so it stays as an earlier call set it.
                Pictures(gm, HouseType.Mansion, includeCastle: false);
                Status(gm.cabinCurrentTxt, Bought);
                Status(gm.mansionCurrentTxt, Current, show: true);
                Status(gm.hospitalCurrentTxt, gm.hospitalUpgradeCost.ToString(CultureInfo.InvariantCulture));
                Status(gm.castleCurrentTxt, gm.castleUpgradeCost.ToString(CultureInfo.InvariantCulture));
                Headers(gm, HouseType.Mansion);
                MoneyIcons(gm, mansion: false, hospital: true, castle: true);
                break;
            case HouseType.Hospital:
                gm.upgCabinBtn.GameObject.SetActive(false);
                gm.upgMansionBtn.GameObject.SetActive(false);
                Picture(gm.upgHospitalBtn, gm.currentBtnHouse);
                gm.upgHospitalBtn.Enabled = false;
                gm.upgHospitalBtn.Interactable = true;
                gm.upgCastleBtn.Interactable = true;
                Pictures(gm, HouseType.Hospital, includeCastle: true);
                Status(gm.cabinCurrentTxt, Bought);
                Status(gm.mansionCurrentTxt, Bought);
                Status(gm.hospitalCurrentTxt, Current, show: true);
                // No Status call for the castle comes before this, so its label keeps the text it
                // already had.
                Headers(gm, HouseType.Hospital);
                MoneyIcons(gm, mansion: false, hospital: false, castle: true);
                break;
            case HouseType.Castle:
                gm.upgCabinBtn.GameObject.SetActive(false);
                gm.upgMansionBtn.GameObject.SetActive(false);
                gm.upgHospitalBtn.GameObject.SetActive(false);
                gm.upgHospitalBtn.Enabled = false;
                Picture(gm.upgCastleBtn, gm.currentBtnHouse);
                Pictures(gm, HouseType.Castle, includeCastle: true);
                Status(gm.cabinCurrentTxt, Bought);
                Status(gm.mansionCurrentTxt, Bought);
                Status(gm.hospitalCurrentTxt, Bought, show: true);
                Status(gm.castleCurrentTxt, Current);
                Headers(gm, HouseType.Castle);
                MoneyIcons(gm, mansion: false, hospital: false, castle: false);
                break;
        }
    }

    /// <summary>
    /// The button's object must carry an Image, because the sprite is set on that component and not
    /// on the button.
    /// </summary>
    private static void Picture(Button button, string? sprite) => button.GetComponent<Image>().Sprite = sprite;

    // The house pictures: the current type's shows as current, every other as open.
    private static void Pictures(GameManager gm, HouseType current, bool includeCastle)
    {
        Picture(gm.CabinDataImg, current == HouseType.Cabin, gm);
        Picture(gm.MansionDataImg, current == HouseType.Mansion, gm);
        Picture(gm.HospitalDataImg, current == HouseType.Hospital, gm);
        if (includeCastle)
        {
            Picture(gm.CastleDataImg, current == HouseType.Castle, gm);
        }
    }

    /// <summary>
    /// Draws on the house sprites; the buttons get their own pair, currentBtnHouse and
    /// openBtnHouse, from Show.
    /// </summary>
    private static void Picture(Image image, bool isCurrent, GameManager gm) => image.Sprite = isCurrent ? gm.currentHouse : gm.openHouse;

    /// <summary>
    /// With show false the label's visibility is left alone; it does not hide the label. The text
    /// is written either way, and the object must carry a Label.
    /// </summary>
    private static void Status(GameObject status, string text, bool show = false)
    {
        if (show)
        {
            status.SetActive(true);
        }
        status.GetComponent<Label>().Text = text;
    }

    /// <summary>
    /// White marks the current type alone, so types already bought turn red like those ahead: for
    /// Hospital, the mansion and castle headers are both red. For Cabin all three are red.
    /// </summary>
    private static void Headers(GameManager gm, HouseType current)
    {
        gm.mansionHeaderText.Color = current == HouseType.Mansion ? Color.White : Color.Red;
        gm.hospitalHeaderText.Color = current == HouseType.Hospital ? Color.White : Color.Red;
        gm.castleHeaderText.Color = current == HouseType.Castle ? Color.White : Color.Red;
    }

    /// <summary>
    /// Unlike Status, this switches icons off as well as on. Callers pass true just for types still
    /// to be bought, so Mansion gives false, true, true and Castle leaves no icon showing.
    /// </summary>
    private static void MoneyIcons(GameManager gm, bool mansion, bool hospital, bool castle)
    {
        gm.mansionMoneyIcon.SetActive(mansion);
        gm.hospitalMoneyIcon.SetActive(hospital);
        gm.castleMoneyIcon.SetActive(castle);
    }
}
