using System.Diagnostics.CodeAnalysis;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using TolvaneHost;
using TolvaneHost.Localization;

namespace RingRail.Game.UI.TemplateTools;

/// <summary>What the template tools copy from one node onto another.</summary>
internal static class TemplateCopy
{
    public const string MissingSourceMessage = "CopyObject is null";

    /// <summary>
    /// The first step of every tool: the name and the rectangle. False, with the error logged, when the tool was
    /// given no node to copy.
    /// </summary>
    public static bool Begin([NotNullWhen(true)] SceneObject? from, SceneObject to)
    {
        if (from == null)
        {
            Log.Error(MissingSourceMessage);
            return false;
        }
        NameAndRect(from, to);
        return true;
    }

    /// <summary>The name and the rectangle: anchors, pivot, size and position (the offsets follow from them).</summary>
    private static void NameAndRect(SceneObject from, SceneObject to)
    {
        to.Name = from.Name;
        var source = from.GetComponent<RectTransform>();
        if (source == null)
        {
            return;
        }
        var target = to.GetComponent<RectTransform>() ?? to.AddComponent<RectTransform>();
        target.SetAnchors(source.AnchorMin, source.AnchorMax);
        target.Pivot = source.Pivot;
        target.SizeDelta = source.SizeDelta;
        target.AnchoredPosition = source.AnchoredPosition;
        target.SetOffsets(source.OffsetMin, source.OffsetMax);
    }

    /// <summary>The localization key, when the source has one.</summary>
    public static void LocalizeKey(SceneObject from, SceneObject to)
    {
        var source = from.GetComponent<LocalizeText>();
        if (source == null)
        {
            return;
        }
        var target = to.GetComponent<LocalizeText>() ?? to.AddComponent<LocalizeText>();
        target.dictionaryKey = source.dictionaryKey;
    }
}
