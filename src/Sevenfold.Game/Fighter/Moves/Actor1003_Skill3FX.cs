using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Fades Terra's crystal storm: after <see cref="duration"/> seconds its two lights go out and both particle
/// emitters ease their emission down to nothing; the object's own life time removes it.
/// </summary>
public class Actor1003_Skill3FX : Behaviour
{
    /// <summary>The storm's shards.</summary>
    public ParticleEmitter? main;
    /// <summary>The glow at the storm's heart.</summary>
    public ParticleEmitter? core;
    public GameObject? light1;
    public GameObject? light2;
    public bool isEnd;
    /// <summary>Seconds of game time the storm blows at full strength.</summary>
    public float duration = 1f;

    protected override void Start()
    {
        base.Start();
        StartCoroutine(EndLater());
    }

    private IEnumerator EndLater()
    {
        yield return new WaitForSeconds(duration);
        if (light1.IsAlive()) light1!.SetActive(false);
        if (light2.IsAlive()) light2!.SetActive(false);
        isEnd = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!isEnd) return;
        float k = Math.Clamp(2f * Time.deltaTime, 0f, 1f);
        if (main.IsAlive()) main!.emissionRate += (0f - main.emissionRate) * k;
        if (core.IsAlive()) core!.emissionRate += (0f - core.emissionRate) * k;
    }
}
