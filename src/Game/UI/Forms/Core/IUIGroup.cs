namespace RingRail.Game.UI.Forms.Core;

/// <summary>A named group of open forms, in open order (newest last).</summary>
public interface IUIGroup
{
    string Name { get; }

    int UICount { get; }

    /// <summary>A copy of the open forms, so that callers may close forms while walking it.</summary>
    IUIForm[] GetAllUIForms();
}
