using System.Numerics;
using Spookhollow.Engine.Maths;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;

namespace Spookhollow.Engine.Tweens;

/// <summary>
/// The state of one running tween. Records are pooled by their <see cref="TweenSystem"/>;
/// a <see cref="Tween"/> handle reaches one only while the record's <see cref="Version"/>
/// still equals the handle's, so a handle kept after its tween ended can never touch the
/// tween that reuses the record.
/// </summary>
internal sealed class TweenRecord
{
    /// <summary>Raised each time the tween ends, which turns every handle to it stale.</summary>
    public int Version;
    public TweenSystem? System;
    public TweenKind Kind;

    /// <summary>What <see cref="TweenSystem.Kill"/> matches: the animated object unless set otherwise.</summary>
    public object? Target;

    /// <summary>The object whose destruction drops the tween (none for a material or a bare delay).</summary>
    public GameObject? Owner;

    /// <summary>The animated object: a transform, rectangle, material, image or world fill (none for a delay).</summary>
    public object? Subject;

    /// <summary><see cref="Subject"/> when it is a transform, kept typed for the kinds that move one.</summary>
    public Transform? Transform;

    /// <summary>Start and end of the blend; floats use x, anchored positions x and y, vectors x to z, colours all four.</summary>
    public Vector4 From, To;
    public Quaternion FromRotation, ToRotation;
    public float JumpPower;
    public int Jumps;

    public float Duration;
    /// <summary>Start delay still to wait.</summary>
    public float Delay;
    /// <summary>Time played past the delay; wrapped to one cycle for endless loops.</summary>
    public float Elapsed;
    /// <summary>Legs to play; -1 plays forever.</summary>
    public int Loops;
    public LoopType LoopType;
    public Ease Ease;
    public Action? OnUpdate, OnComplete;

    public bool Started;
    public bool Finished;

    /// <summary>Reads the animated value as it is now: the tween blends from here.</summary>
    public void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                From = Wide(Transform!.Position);
                break;
            case TweenKind.LocalMove:
                From = Wide(Transform!.LocalPosition);
                break;
            case TweenKind.MoveY:
                From.X = Transform!.Position.Y;
                break;
            case TweenKind.LocalMoveY:
                From.X = Transform!.LocalPosition.Y;
                break;
            case TweenKind.Rotate:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.LookAt:
                FromRotation = Transform!.Rotation;
                ToRotation = Mathx.LookRotation(Narrow(To) - Transform.Position, Vector3.UnitY);
                break;
            case TweenKind.RotateEuler:
                From = Wide(Transform!.EulerAngles);
                break;
            case TweenKind.LocalRotateEuler:
                From = Wide(Transform!.LocalEulerAngles);
                break;
            case TweenKind.Scale:
                From = Wide(Transform!.LocalScale);
                break;
            case TweenKind.Color:
                From = ((Material)Subject!).Color.ToVector4();
                break;
            case TweenKind.FillImage:
                From.X = ((Image)Subject!).FillAmount;
                break;
            case TweenKind.FillWorld:
                From.X = ((WorldFill)Subject!).FillAmount;
                break;
            case TweenKind.AnchorX:
            case TweenKind.AnchorY:
            case TweenKind.AnchorPos:
                Vector2 anchored = ((RectTransform)Subject!).AnchoredPosition;
                From = new Vector4(anchored.X, anchored.Y, 0f, 0f);
                break;
        }

        // The Euler kinds keep the turn rather than the end, so the blend goes the short way.
        if (Kind is TweenKind.RotateEuler or TweenKind.LocalRotateEuler)
            To = Wide(TweenMath.ShortWayTurn(Narrow(From), Narrow(To)));
    }

    /// <summary>Writes the value at eased fraction <paramref name="f"/> of the way from start to end.</summary>
    public void Apply(float f)
    {
        // Weighted this way the blend is exactly the end value at f = 1.
        Vector4 blend = From * (1f - f) + To * f;
        switch (Kind)
        {
            case TweenKind.Move:
                Transform!.Position = Narrow(blend);
                break;
            case TweenKind.LocalMove:
                Transform!.LocalPosition = Narrow(blend);
                break;
            case TweenKind.MoveY:
                Vector3 position = Transform!.Position;
                Transform.Position = position with { Y = blend.X };
                break;
            case TweenKind.LocalMoveY:
                Vector3 local = Transform!.LocalPosition;
                Transform.LocalPosition = local with { Y = blend.X };
                break;
            case TweenKind.Rotate:
            case TweenKind.LookAt:
                Transform!.Rotation = Mathx.SlerpUnclamped(FromRotation, ToRotation, f);
                break;
            case TweenKind.RotateEuler:
                Transform!.EulerAngles = Narrow(From + To * f);
                break;
            case TweenKind.LocalRotateEuler:
                Transform!.LocalEulerAngles = Narrow(From + To * f);
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = Narrow(blend);
                break;
            case TweenKind.Jump:
                Transform!.Position = TweenMath.JumpPoint(Narrow(From), Narrow(To), JumpPower, Jumps, f);
                break;
            case TweenKind.Color:
                ((Material)Subject!).Color = Color.FromVector4(blend);
                break;
            case TweenKind.FillImage:
                ((Image)Subject!).FillAmount = blend.X;
                break;
            case TweenKind.FillWorld:
                ((WorldFill)Subject!).FillAmount = blend.X;
                break;
            case TweenKind.AnchorX:
                var rectX = (RectTransform)Subject!;
                rectX.AnchoredPosition = rectX.AnchoredPosition with { X = blend.X };
                break;
            case TweenKind.AnchorY:
                var rectY = (RectTransform)Subject!;
                rectY.AnchoredPosition = rectY.AnchoredPosition with { Y = blend.Y };
                break;
            case TweenKind.AnchorPos:
                ((RectTransform)Subject!).AnchoredPosition = new Vector2(blend.X, blend.Y);
                break;
        }
    }

    /// <summary>Drops every reference so a pooled record keeps nothing alive.</summary>
    public void Clear()
    {
        Target = null;
        Owner = null;
        Transform = null;
        Subject = null;
        OnUpdate = null;
        OnComplete = null;
    }

    private static Vector4 Wide(Vector3 v) => new(v, 0f);

    private static Vector3 Narrow(Vector4 v) => new(v.X, v.Y, v.Z);
}
