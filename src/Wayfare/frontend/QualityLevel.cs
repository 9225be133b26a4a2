namespace Wayfare.Frontend;

/// <summary>One step of a picture-quality setting; low suits a machine without a graphics card.</summary>
public enum QualityLevel
{
    Low,
    Medium,
    High,
}
