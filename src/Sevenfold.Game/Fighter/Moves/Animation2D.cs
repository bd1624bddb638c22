using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>Plays a row of sprites frame by frame, a given number of passes or forever.</summary>
public class Animation2D : Behaviour
{
    public SpriteRenderer? frameRenderer;
    public Sprite[] sprite = [];
    public float timer;
    public int curFrame;
    public float fps = 10f;
    public bool autoPlay = true;
    public bool isPlaying;
    /// <summary>Destroy the object when the last pass ends.</summary>
    public bool useDestroy;
    /// <summary>Passes still to play: 1 once, 2 twice; 0 or less forever.</summary>
    public int loop = 1;
    /// <summary>Raised when the last pass ends.</summary>
    public Action? onCompleted;

    protected override void Awake()
    {
        base.Awake();
        frameRenderer ??= GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        base.Start();
        if (autoPlay) isPlaying = true;
    }

    protected override void Update()
    {
        base.Update();
        if (isPlaying) Play();
    }

    public void StartPlay() => isPlaying = true;

    public void StopPlay() => isPlaying = false;

    /// <summary>One frame step: at most one frame change, the excess time is dropped.</summary>
    public void Play()
    {
        timer += Time.deltaTime;
        if (timer > 1f / fps)
        {
            timer = 0f;
            curFrame++;
            if (curFrame >= sprite.Length)
            {
                curFrame = 0;
                OnPlayEnd();
            }
        }
        if (frameRenderer is not null && curFrame < sprite.Length) frameRenderer.sprite = sprite[curFrame];
    }

    public void OnPlayEnd()
    {
        if (loop < 0) return;
        int before = loop;
        loop--;
        if (before != 1) return;
        isPlaying = false;
        onCompleted?.Invoke();
        if (useDestroy) Destroy(gameObject);
    }
}
