using Longshot.Platform.Engine;

namespace Longshot.Boot;

/// <summary>Keeps its object alive across scene loads. It does not look for copies.</summary>
public class DontDestroy : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
