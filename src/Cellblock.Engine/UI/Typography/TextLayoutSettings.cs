/*
 * Carries the font, wrap, overflow, alignment and spacing choices TextLayoutEngine reads.
 */
namespace Cellblock.Engine.UI.Typography;

public readonly record struct TextLayoutSettings(
    float FontSize,
    bool Bold,
    TextAnchor Alignment,
    bool Wrap,
    TextOverflow Overflow,
    float LineSpacing);
