using System.Numerics;
using Longshot.Content;
using Longshot.Core;
using Longshot.Gameplay.Rifles;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes.Menu;

/// <summary>
/// The rifle shop's 3D stage: one turning holder per catalogue rifle, a camera drawing them into a
/// texture that the panel shows, away from anything else in the scene.
/// </summary>
public static class RifleStageBuilder
{
    /// <summary>Where the stage stands: far below the (empty) menu world, so nothing else is in view.</summary>
    public static readonly Vector3 StagePosition = new(0, -500, 0);

    /// <summary>Pixel size of the stage picture.</summary>
    public const int TextureWidth = 1100, TextureHeight = 560;

    /// <summary>Builds the stage (inactive until the view shows) and a turning holder with its model per rifle, each inactive.</summary>
    public static GameObject Build(Weapons weapons, RawImage view, out GameObject[] models)
    {
        var stage = GameObject.Create("RifleStage");
        stage.transform.position = StagePosition;

        var cam = GameObject.Create("StageCamera", stage.transform);
        cam.transform.localPosition = new Vector3(0, 0.3f, -1.6f);
        cam.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 32f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.FromHex("#161b24");
        camera.targetTexture = new RenderTexture(TextureWidth, TextureHeight);
        view.texture = camera.targetTexture;

        var plinth = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, "Plinth", stage.transform, Color.FromHex("#2b313c"));
        plinth.transform.localPosition = new Vector3(0, -0.2f, 0f);
        plinth.transform.localScale = new Vector3(1.5f, 0.03f, 1.5f);

        models = new GameObject[weapons.weaponInfo.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var holder = GameObject.Create("Rifle" + i, stage.transform);
            holder.AddComponent<TurnTable>();
            Centre(RifleModel.Build(i, holder.transform));
            holder.SetActive(false);
            models[i] = holder;
        }
        CatalogueLoader.CheckRifleList(weapons, models.Length, "rifle models in the shop");
        stage.SetActive(false);
        return stage;
    }

    // Puts the middle of the model's parts on its holder's axis, so that it turns about its own centre.
    static void Centre(GameObject model)
    {
        var parts = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (parts.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var p = part.transform.position - model.transform.position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        model.transform.localPosition = -(min + max) * 0.5f;
    }
}
