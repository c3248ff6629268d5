using System.Numerics;
using Spookhollow.Desktop.Host;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

public class CanvasFitTests
{
    // The counters', buttons' and panels' text (24 canvas units and up), shown or hidden, is laid
    // out within a tenth of the readable size in the smallest window (ScreenText draws it at the
    // readable size), and every panel stays inside the window, zoomed or not.
    [Theory]
    [InlineData(640, 360, 1f)]
    [InlineData(640, 360, 0.75f)]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1920, 1080, 1.5f)]
    public void TheParksTextStaysReadableAndItsPanelsStayOnTheScreen(float w, float h, float zoom)
    {
        using var folder = new TempFolder();
        var world = new World(new WorldOptions { Seed = 1, DataFolder = folder.Path });
        world.LoadScene(ParkScene.Build);
        world.Ui.SetScreenSize(new Vector2(w, h));
        CanvasFit.Apply(world, zoom);

        foreach (Canvas canvas in world.Ui.Canvases)
        {
            foreach (Label label in Labels(canvas.Transform).Where(l => l.FontSize >= 24))
                Assert.True(label.FontSize * label.Transform.LossyScale.Y >= CanvasFit.ReadablePixels * 0.9f, $"{label.GameObject.Name}: {label.FontSize * label.Transform.LossyScale.Y} px");
            foreach (Transform panel in Panels(canvas.Transform))
            {
                Rect r = ((RectTransform)panel).Rect;
                Assert.True(r.Width <= w, $"{panel.GameObject.Name} is {r.Width} px wide in a window of {w}");
            }
        }
    }

    private static IEnumerable<Transform> Panels(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.Name.EndsWith("Panel", StringComparison.Ordinal)) yield return root.GetChild(i);
    }

    private static IEnumerable<Label> Labels(Transform t)
    {
        if (t.GameObject.TryGetComponent<Label>(out var label)) yield return label;
        for (int i = 0; i < t.ChildCount; i++)
            foreach (Label l in Labels(t.GetChild(i))) yield return l;
    }
}
