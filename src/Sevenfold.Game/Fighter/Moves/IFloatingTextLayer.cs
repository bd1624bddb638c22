using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Where floating texts (damage numbers) go: the fight canvas implements it, and the effect spawner finds it in the
/// loaded scenes.
/// </summary>
public interface IFloatingTextLayer
{
    /// <summary>Puts the text on the canvas over world point <paramref name="worldPoint"/>.</summary>
    void Place(Transform text, Vector3 worldPoint);
}
