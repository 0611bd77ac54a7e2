using Quendrel.Platform;

/// <summary>An on/off switch shown as one of two pictures. Until its first click the image shows the scene's own picture.</summary>
public sealed class SwitchSpriteComponent : Component
{
    internal Sprite? _spriteTrue;
    internal Sprite? _spriteFalse;
    internal Image? _switchImage;

    public void UpdateSwitchImg(bool isTrue)
    {
        if (_switchImage is not null)
        {
            _switchImage.OverrideSprite = isTrue ? _spriteTrue : _spriteFalse;
        }
    }
}
