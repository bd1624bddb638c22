/*
 * Builds the time-up caption on the fight canvas: a full-canvas holder carries UITimeUp, and the
 * banner is a separate child handed to it through a field.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.UI;

// The banner of a match ended by the clock.
public static partial class FightCanvas
{
    private static void BuildTimeUp(Transform root)
    {
        var holder = UITemplates.FullRect(root, "UITimeUp");
        var banner = UITemplates.FullRect(holder.transform, "banner").gameObject;
        var title = UITemplates.Title(banner.transform, "title", UITimeUp.Caption, new Vector2(0f, 60f), new Vector2(900f, 170f), 150f);
        title.outlineWidth = 5f;
        title.outlineColor = new Color(0.05f, 0.04f, 0.08f, 0.95f);
        // The caption is large, so it must let the pointer through.
        title.raycastTarget = false;
        holder.gameObject.AddComponent(new UITimeUp { banner = banner });
    }
}
