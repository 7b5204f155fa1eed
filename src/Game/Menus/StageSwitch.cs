using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>Keeps a 3D stage (its camera and models) running only while the UI view of it is shown.</summary>
public class StageSwitch : Behaviour
{
    public GameObject? stage;

    protected override void OnEnable() => stage?.SetActive(true);

    protected override void OnDisable() => stage?.SetActive(false);
}
