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
        price.Text = Maxed;
        button.SetActive(false);
    }
}
