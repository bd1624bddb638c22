using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>Moves its object in a straight line along its own x axis once started.</summary>
public class AutoMove : Behaviour
{
    public float moveSpeed;
    /// <summary>The facing it was started with; recorded for the caller, the motion follows the object's own axes.</summary>
    public int diretion = 1;
    public bool isMove;

    public void StartMove(int dir, float speed)
    {
        diretion = dir;
        moveSpeed = speed;
        isMove = true;
    }

    protected override void Update()
    {
        base.Update();
        if (isMove) transform.Translate(LocalX.Along(transform) * (moveSpeed * Time.deltaTime));
    }
}
