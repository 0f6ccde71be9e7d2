using RingRail.Engine.UI;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>One entry of a scroll view: its item, its size, and the entity it shows while visible.</summary>
public interface IScrollGridEntityInterface
{
    object? UseData { get; }

    float Width { get; }

    float Height { get; }

    void HideEntity();

    void ShowEntity(RectTransform content, ViewHolderData viewholderData);
}
