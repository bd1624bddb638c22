using System.Numerics;

namespace Sevenfold.Game.Art;

/// <summary>
/// A stage's art: its layers back to front, the floor line (y = 0, where the fighters stand), its width, where
/// the fighters stop at each side (the walls' inner faces), and the corners of the area the camera may show
/// (for the stage's two marker objects).
/// </summary>
public sealed record StageLayout(int Index, string Name, IReadOnlyList<StageLayer> Layers, float FloorY, float Width,
    float LeftWallX, float RightWallX, Vector2 CameraLeftUp, Vector2 CameraRightBottom);
