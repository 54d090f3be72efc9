namespace Gvx.Platform.Tweening;

/// <summary>What a tween writes its value into.</summary>
internal enum TweenKind
{
    Call,
    Position,
    LocalPosition,
    LocalScale,
    LocalRotationZ,
    Tint,
    Fade,
    FloatValue,
    Vector2Value,
    Vector3Value,
    ColorValue,
}
