using System.Numerics;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Art;

/// <summary>
/// One sprite of a stage and where it goes: its pivot's world position while the camera is at x = 0, how much of
/// the camera's movement it follows (1 = fixed to the screen like the sky, 0 = fixed to the world like the floor;
/// a stage layer's moveSpeed), and its draw order on the background sorting layer.
/// </summary>
public sealed record StageLayer(string Name, Sprite Sprite, Vector2 Position, float Parallax, int SortingOrder, string SortingLayerName = StageArt.SortingLayer);
