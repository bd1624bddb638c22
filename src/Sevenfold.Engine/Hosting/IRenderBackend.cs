using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Hosting;

/// <summary>Draws what the scene holds at the end of a frame; it never changes the scene.</summary>
public interface IRenderBackend
{
    void Draw();

    /// <summary>Takes a sprite's prepared pixels ahead of its first draw (on the main thread, between frames).</summary>
    void Upload(Sprite sprite) { }
}
