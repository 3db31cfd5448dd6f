namespace Grove.Animation;

/// <summary>What a clip's curve drives on its target object.</summary>
public enum AnimationProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>The local rotation about Z, in degrees; the other angles are kept.</summary>
    LocalRotationZ,

    /// <summary>The object's active flag: values of 0.5 and more activate it, lower ones deactivate it.</summary>
    Active,

    /// <summary>A named property of an <see cref="IAnimatable"/> component on the target object.</summary>
    Custom,
}
