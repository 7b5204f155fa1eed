using System.Numerics;
using Longshot.Content;
using Longshot.Core;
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

    /// <summary>Builds the stage (inactive until the view shows) and its holders, one per rifle, each inactive.</summary>
    public static GameObject Build(Weapons weapons, RawImage view, out GameObject[] models)
    {
        var stage = GameObject.Create("RifleStage");
        stage.transform.position = StagePosition;

        var cam = GameObject.Create("StageCamera", stage.transform);
        cam.transform.localPosition = new Vector3(0, 0.25f, -2.6f);
        cam.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 5f * MathF.PI / 180f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 32f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.FromHex("#161b24");
        camera.targetTexture = new RenderTexture(TextureWidth, TextureHeight);
        view.texture = camera.targetTexture;

        var plinth = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, "Plinth", stage.transform, Color.FromHex("#2b313c"));
        plinth.transform.localPosition = new Vector3(0, -0.55f, 0.3f);
        plinth.transform.localScale = new Vector3(2.2f, 0.04f, 1.2f);

        models = new GameObject[weapons.weaponInfo.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var holder = GameObject.Create("Rifle" + i, stage.transform);
            holder.AddComponent<TurnTable>();
            holder.SetActive(false);
            models[i] = holder;
        }
        CatalogueLoader.CheckRifleList(weapons, models.Length, "rifle models in the shop");
        stage.SetActive(false);
        return stage;
    }
}
