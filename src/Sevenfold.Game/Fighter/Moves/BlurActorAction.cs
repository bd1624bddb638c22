using Sevenfold.Engine.Core;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// The shared fields of the two fighters whose skill clips leave after-images (Shade and Aurel): three burst
/// points, three skill-effect points and the trail on the fighter's sprite, which the clips switch on and off.
/// </summary>
public abstract class BlurActorAction : ActorAction
{
    public Transform? baoqiPos;
    public Transform? baoqiPos2;
    public Transform? baoqiPos3;
    public Transform? skill1FXPoint;
    public Transform? skill2FXPoint;
    public Transform? skill3FXPoint;
    /// <summary>The after-image trail of the fighter's sprite.</summary>
    public BlurEffect? blurController;

    /// <summary>Clip event: the after-images start.</summary>
    public void Evnet_OpenBlur() => blurController?.SetBlurEnable(true);

    /// <summary>Clip event: the after-images stop and the trail goes at once.</summary>
    public void Event_CloseBlur() => blurController?.SetBlurEnable(false);
}
