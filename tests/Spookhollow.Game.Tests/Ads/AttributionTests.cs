/*
 * Checks when the attribution entry connects its SDK, by counting log lines over one start and two
 * pauses with resumes. The entry gets its key and a logging SDK while the scene loads, before its
 * first frame.
 */
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;

namespace Spookhollow.Game.Tests.Ads;

public class AttributionTests
{
    /// <summary>
    /// One start and two resumes make three attempts: all connect with a key, and all log the error
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("a-key-of-the-player", 3, 0)]
    [InlineData("", 0, 3)]
    public void Attribution_connects_at_start_and_on_every_resume_and_only_with_a_key(string key, int connects, int errors)
    {
        var log = Log.Capture();
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath(), Log = log });
        world.LoadScene(w =>
        {
            var entry = new GameObject(w, "AttributionInitEntry").AddComponent<AttributionInitEntry>();
            entry.SDK_KEY = key;
            entry.attribution = new LoggedAttributionSdk(w.Log);
        });
        world.Step(1 / 60f);
        for (int i = 0; i < 2; i++)
        {
            world.Pause();
            world.Resume();
            world.Step(1 / 60f);
        }

        Assert.Equal(connects, log.Lines.Count(l => l.Text == "Attribution: connected"));
        Assert.Equal(connects, log.Lines.Count(l => l.Text == "Attribution: app store GooglePlay"));
        Assert.Equal(errors, log.Lines.Count(l => l.IsError && l.Text == AttributionInitEntry.EmptyKeyError));
        // The key is a secret of the game and must not show up in any log line.
        if (key.Length > 0)
            Assert.DoesNotContain(log.Lines, l => l.Text.Contains(key));
    }
}
