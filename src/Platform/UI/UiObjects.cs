using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>Objects of the UI: the same game objects, made with a <see cref="RectTransform"/>.</summary>
public static class UiObjects
{
    extension(GameObject)
    {
        /// <summary>Creates a UI object whose transform is a <see cref="RectTransform"/>.</summary>
        public static GameObject CreateUI(string name, Transform? parent = null) =>
            GameObject.Create(name, parent, new RectTransform());

        /// <summary>Creates the root of a template (a UI one when <paramref name="rect"/> is set).</summary>
        public static GameObject CreateTemplate(string name, bool rect) =>
            GameObject.CreateDetached(name, rect ? new RectTransform() : new Transform());
    }
}
