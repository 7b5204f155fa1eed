using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Core;

/// <summary>Builds the "Message" toast template: a top canvas, a rounded dark panel, a light label.</summary>
public static class ToastTemplate
{
    /// <summary>Canvas order of toasts: above every screen and the loading screen.</summary>
    public const int SortOrder = 500;

    /// <summary>Builds the template and registers it as the resource "Message".</summary>
    public static GameObject Register()
    {
        var root = GameObject.CreateTemplate(SSTools.TemplateName, rect: true);
        root.AddComponent<Canvas>().sortOrder = SortOrder;

        var panel = UiFactory.CreateImage(root.transform, "Panel", new Vector2(720, 110), new Color(0.08f, 0.09f, 0.11f, 0.92f));
        panel.cornerRadius = 28f;
        panel.raycastTarget = false; // a toast must not swallow the clicks meant for the screen below

        var label = UiFactory.CreateText(panel.transform, "Text", "", 40, new Color(0.96f, 0.96f, 0.94f), Vector2.Zero);
        label.rectTransform.StretchToParent(24, 8, 24, 8);
        label.raycastTarget = false;

        // A message longer than the panel (a longer language) widens it rather than running over its ends.
        var fit = panel.gameObject.AddComponent<FitToText>();
        fit.minWidth = panel.rectTransform.sizeDelta.X;
        fit.padding = new RectOffset(24, 24, 0, 0);

        SSTools.SetPosition(panel.rectTransform, SSTools.Position.bottom);
        Resources.Register(SSTools.TemplateName, root);
        return root;
    }
}
