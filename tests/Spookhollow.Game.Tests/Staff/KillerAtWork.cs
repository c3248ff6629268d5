using System.Numerics;
using Spookhollow.Engine.Navigation;
using Spookhollow.Game.Tests.Scenarios;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Staff;

/// <summary>The hands a killer test needs on the real park: waiting for the killer at its post, and putting a visitor in its reach.</summary>
internal static class KillerAtWork
{
    /// <summary>Plays until the line holds <paramref name="visitors"/> and the hired killer stands at its post, with the character out of the way.</summary>
    public static void WaitAtPost(ParkFixture park, int visitors)
    {
        var gm = park.GameManager;
        new ParkPlayer(park).WaitFor(() => gm.guests.Count >= visitors && gm.killerHandler.canChase, "visitors in the line and the killer at its post", 60 * 60);
        park.Teleport(new Vector3(0, 0, 58));
    }

    /// <summary>Puts the visitor right beside the killer, <paramref name="side"/> metres across, as if it had walked into its reach.</summary>
    public static void IntoReach(ParkFixture park, CivilianHandler visitor, float side = 0.5f) =>
        visitor.GetComponent<NavAgent>().Warp(park.GameManager.killerHandler.killer.Transform.Position + new Vector3(side, 0, 0));
}
