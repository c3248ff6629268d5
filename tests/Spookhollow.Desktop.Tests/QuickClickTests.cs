using System.Numerics;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

public class QuickClickTests
{
    // Every button of the park, shown on its own (its panel open), takes a press and a release
    // that reach the game in the same frame as a click: the pointer events a quick click gives.
    [Fact]
    public void EveryButtonOfTheParkClicksOnAPressAndReleaseInOneFrame()
    {
        using var dir = new TempFolder();
        using var session = new GameSession(new HostOptions { Headless = true, DataDir = dir.Path, Seed = 1 }, null, ParkScene.Build, Log.Capture());
        session.Send(HeadlessHost.DefaultScreen);
        session.PlayFrame(HostOptions.HeadlessFrameTime);
        List<Button> buttons = [.. SceneQuery.AllObjects(session.World).Select(o => o.TryGetComponent<Button>(out var b) ? b : null).OfType<Button>()];
        Assert.True(buttons.Count >= 10, $"{buttons.Count} buttons");

        var missed = new List<string>();
        foreach (Button button in buttons)
        {
            // Open what holds the button, and nothing else of the canvas that was not open.
            List<GameObject> opened = [];
            for (Transform? t = button.Transform; t != null; t = t.Parent)
                if (!t.GameObject.ActiveSelf) { t.GameObject.SetActive(true); opened.Add(t.GameObject); }
            bool interactable = button.Interactable;
            button.Interactable = true;
            int clicks = 0;
            button.OnClick.AddListener(() => clicks++);
            // Sliding panels wait below the screen: bring this one up as its opening does.
            var panel = (RectTransform)PanelOf(button.Transform);
            Vector2 parked = panel.AnchoredPosition;
            Vector2 centre = ((RectTransform)button.Transform).Rect.Center;
            if (centre.Y > 720 || centre.Y < 0) panel.AnchoredPosition += new Vector2(0, (360 - centre.Y) / panel.LossyScale.Y);
            var at = ((RectTransform)button.Transform).Rect.Center;

            session.Send(new InputEvent(InputKind.Down, at.X, at.Y));
            session.Send(new InputEvent(InputKind.Up, at.X, at.Y));
            session.PlayFrame(HostOptions.HeadlessFrameTime);

            if (clicks != 1) missed.Add($"{SceneQuery.PathOf(button.GameObject)}: {clicks} clicks at {at}, hit {(session.World.Ui.HitTest(at) is { } h ? SceneQuery.PathOf(h) : "nothing")}");
            button.Interactable = interactable;
            panel.AnchoredPosition = parked;
            foreach (GameObject o in opened) o.SetActive(false);
        }
        Assert.True(missed.Count == 0, string.Join("\n", missed));

    }

    // The canvas's child that holds the button: its panel, or the button itself.
    private static Transform PanelOf(Transform button)
    {
        Transform t = button;
        while (t.Parent is { } parent && !parent.GameObject.TryGetComponent<Canvas>(out _)) t = parent;
        return t;
    }
}
