using Cellblock.Engine.UI;

namespace Cellblock.Game.Core.Assets;

/// <summary>Canvas-group switches and alpha changes that keep a graphic's colour.</summary>
public static class UIExtensions
{
    public static void Hide(this CanvasGroup canvasGroup) => canvasGroup.Hide();

    public static void Show(this CanvasGroup canvasGroup) => canvasGroup.Show();

    /// <summary>Replaces the alpha, keeping red, green and blue; returns the same image so calls chain.</summary>
    public static Image SetAlpha(this Image image, float alpha)
    {
        image.Alpha = alpha;
        return image;
    }

    /// <summary>Replaces the alpha, keeping red, green and blue; returns the same text so calls chain.</summary>
    public static Text SetAlpha(this Text text, float alpha)
    {
        text.Alpha = alpha;
        return text;
    }
}
