using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Presentation;

/// <summary>
/// A fighter as the camera follows it: once the view has moved for the frame, each is kept inside it and the two
/// bodies apart.
/// </summary>
public interface IFollowedFighter
{
    Transform transform { get; }

    void KeepInsideView();

    void SeparateBodies();
}
