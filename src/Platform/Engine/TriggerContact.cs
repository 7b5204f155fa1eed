namespace Longshot.Platform.Engine;

/// <summary>A collider found inside a trigger, stamped with the last trigger step that saw it there.</summary>
internal struct TriggerContact
{
    public Collider Other;
    public int Stamp;
}
