using System.Numerics;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>Endless motion set on the template: a spin (both angles 0 clockwise, both 360 counter-clockwise) or a
/// swing between two angles, and optionally a bob between two heights; linear, <see cref="timeRotate"/> seconds a leg.</summary>
public sealed class RotateSelf : Behaviour
{
    public float leftRotate = 10;
    public float rightRotate = -10;
    public float timeRotate = 5;
    public float moveUp;
    public float moveDown;
    public Node? trRotate;

    protected override void OnCreated()
    {
        var rect = (trRotate != null && trRotate.IsAlive ? trRotate : Node).Rect;
        if (leftRotate == 0 && rightRotate == 0) Spin(rect, -360);
        else if (leftRotate == 360 && rightRotate == 360) Spin(rect, 360);
        else
        {
            rect.LocalRotationZ = leftRotate;
            rect.RotateTo(rightRotate, timeRotate).WithEase(Ease.Linear).WithLoops(-1, LoopKind.Yoyo);
        }
        if (moveUp != 0 && moveDown != 0)
        {
            rect.LocalPosition = new Vector2(0, moveUp);
            rect.MoveYTo(moveDown, timeRotate).WithEase(Ease.Linear).WithLoops(-1, LoopKind.Yoyo);
        }
    }

    private void Spin(RectTransform rect, float degrees) =>
        rect.RotateBy(degrees, timeRotate).WithEase(Ease.Linear).WithLoops(-1, LoopKind.Incremental);
}
