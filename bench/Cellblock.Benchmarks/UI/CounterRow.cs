/*
 * Builds up to `count` counter pills under an anchor, each a background image holding an icon and
 * a bold number, made by one loop that shares no state between calls.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;

namespace Cellblock.Benchmarks.UI;

/// <summary>Six counter pills of the HUD's size and make-up under the counter anchor.</summary>
internal static class CounterRow
{
    /// <summary>
    /// Requires a RectTransform on the anchor's object. Pills get preferred sizes but no position,
    /// so placing them is left to the anchor's layout; a count of zero adds nothing.
    /// </summary>
    public static void Fill(EngineHost host, Transform anchor, int count)
    {
        var parent = anchor.SceneObject.GetComponent<RectTransform>()!;
        for (var i = 0; i < count; i++)
        {
            var pill = RectTransform.Create("Counter" + i, parent);
            pill.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 104;
            pill.SceneObject.GetComponent<LayoutElement>()!.PreferredWidth = 300;
            var image = pill.SceneObject.AddComponent<Image>();
            image.Color = Color.Hex("#2B2F36");
            image.CornerRadius = 28;
            // Radius 39 is half of 78, which rounds the icon to a circle. It spans 14 to 92 across
            // the pill, and the label 110 to 290, inside the 300 width.
            var icon = RectTransform.Create("Icon", pill).Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(78, 78), new Vector2(0, 0.5f));
            icon.SceneObject.AddComponent<Image>().CornerRadius = 39;
            var text = RectTransform.Create("Amount", pill).Place(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(180, 80), new Vector2(0, 0.5f));
            var label = text.SceneObject.AddComponent<Text>();
            // Gives each pill a different number, 1200, 2400 and so on up to 7200 for six; the
            // invariant culture keeps the text the same on every machine.
            label.Value = (1200 * (i + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.FontSize = 52;
            label.Bold = true;
        }
    }
}
