namespace Sevenfold.Engine.Hosting;

/// <summary>Draws what the scene holds at the end of a frame; it never changes the scene.</summary>
public interface IRenderBackend
{
    void Draw();
}
