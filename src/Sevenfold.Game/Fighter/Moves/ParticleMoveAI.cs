/*
 * A coroutine begun in Start raises canGo once the delay has passed, and Update moves the object
 * only from then on.
 */
using System.Collections;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>Waits a delay, then moves its object along its own x axis.</summary>
public class ParticleMoveAI : Behaviour
{
    public float delay;
    public float speed = 3f;
    public bool canGo;

    protected override void Start()
    {
        base.Start();
        StartCoroutine(WaitThenGo());
    }

    private IEnumerator WaitThenGo()
    {
        yield return new WaitForSeconds(delay);
        canGo = true;
    }

    protected override void Update()
    {
        base.Update();
        // Scaled by frame time: at speed 3, a 0.02 s frame gives a 0.06 step.
        if (canGo) transform.Translate(LocalX.Along(transform) * (speed * Time.deltaTime));
    }
}
