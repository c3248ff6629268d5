using System.Collections;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Loop;
using Spookhollow.Engine.Maths;
using Spookhollow.Engine.Tweens;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Player;

/// <summary>
/// The camera glides after the character at a fixed offset. When the pumpkin area unlocks it
/// flies once to a view of the area, holds it for two seconds and comes back.
/// </summary>
public class CameraFollow : Component
{
    public Transform target = null!;
    public GameManager gameManager = null!;
    public float speed = 0.125f;
    public Vector3 velocity = Vector3.Zero;
    public Vector3 offset = new(0, 13.5f, -13);
    public Quaternion deriveQuaternion = Quaternion.Identity;
    public Transform pumpkinArea = null!;
    public bool hasMovedCam;

    // The fixed pose from which the whole pumpkin area is in view.
    private static readonly Vector3 PumpkinViewPosition = new(-4.95f, 11.61f, 16.72f);
    private static readonly Vector3 PumpkinViewAngles = new(15.055f, 139.648f, -0.066f);
    private static readonly Vector3 FollowAngles = new(45, 0, 0);
    private const float FlightTime = 0.5f;

    protected override void LateUpdate()
    {
        if (!gameManager.isPumpkinAreaOpen)
        {
            var goal = target.Position + offset;
            Transform.Position = Mathx.SmoothDamp(Transform.Position, goal, ref velocity, speed, float.PositiveInfinity, World.Time.DeltaTime);
        }
        if (gameManager.isPumpkinAreaOpen && !hasMovedCam)
        {
            World.Tweens.Move(Transform, PumpkinViewPosition, FlightTime).SetEase(Ease.Linear);
            World.Tweens.RotateEuler(Transform, PumpkinViewAngles, FlightTime).SetEase(Ease.Linear)
                .OnComplete(() => StartRoutine(moveBackCamera()));
            hasMovedCam = true;
        }
    }

    /// <summary>Holds the pumpkin view for two seconds, then lets the follow take the camera back.</summary>
    public IEnumerator moveBackCamera()
    {
        yield return Wait.Seconds(2);
        gameManager.isPumpkinAreaOpen = false;
        World.Tweens.RotateEuler(Transform, FollowAngles, FlightTime).SetEase(Ease.Linear);
    }
}
