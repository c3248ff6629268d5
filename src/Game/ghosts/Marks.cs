using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Ghosts;

/// <summary>The sold-out mark of an upgrade at its limit, and of a full tomb: "满" in red.</summary>
public static class Marks
{
    /// <summary>The text an upgrade or a full tomb shows at its limit.</summary>
    public const string Maxed = "满";

    /// <summary>Marks a price label sold out and hides its button, which can no longer be clicked.</summary>
    public static void ShowMaxed(Label price, GameObject button)
    {
        price.Color = Color.Red;
        ShowMaxedKeepingColour(price, button);
    }

    /// <summary>The same, leaving the label's colour as it is: the character's upgrade labels turn red
    /// only at start, and only the seed label.</summary>
    public static void ShowMaxedKeepingColour(Label price, GameObject button)
    {
        price.Text = Maxed;
        button.SetActive(false);
    }
}
