using System.Numerics;
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;

namespace Launchway.Engine.UI;

/// <summary>
/// The immediate-mode GUI pass: components describe boxes, labels, buttons and sliders each frame and read
/// the result at once. It records what to draw for the window backend; interaction is decided here from the
/// input, so it behaves the same with or without a window. Coordinates are in the 1280×720 reference canvas.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiCommand> _commands = new();
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private InputState? _input;
    private float _scale = 1f;
    private Vector2 _offset;
    private int _activeSlider = -1;
    private int _controlId;

    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>Window pixels per reference unit, and where the reference canvas starts in the window.</summary>
    public float Scale => _scale;
    public Vector2 Offset => _offset;

    /// <summary>
    /// The whole window in reference units: wider or taller than 1280×720 when the window's shape differs, and
    /// starting left of or above 0 by the margins the centred reference canvas leaves.
    /// </summary>
    public GuiRect Screen => new(-_offset.X / _scale, -_offset.Y / _scale, 1280f + 2f * _offset.X / _scale, 720f + 2f * _offset.Y / _scale);

    /// <summary>Makes a texture drawable by name in <see cref="Texture(GuiRect, string, GuiColor)"/>.</summary>
    public void RegisterTexture(string name, Texture texture) => _textures[name] = texture;

    /// <summary>The uniform scale and centring offset that fit the 1280×720 reference into a window.</summary>
    public static (float Scale, Vector2 Offset) FitReference(Vector2 screen)
    {
        float scale = MathF.Min(screen.X / 1280f, screen.Y / 720f);
        if (scale <= 0f) scale = 1f;
        return (scale, new Vector2((screen.X - 1280f * scale) / 2f, (screen.Y - 720f * scale) / 2f));
    }

    /// <summary>Starts a pass with the canvas mapped onto the window by <paramref name="scale"/> and <paramref name="offset"/>.</summary>
    public void Begin(InputState input, float scale, Vector2 offset)
    {
        _commands.Clear();
        _input = input;
        _scale = scale <= 0f ? 1f : scale;
        _offset = offset;
        _controlId = 0;
        if (!input.IsButtonDown()) _activeSlider = -1;
    }

    public void Box(GuiRect rect, GuiColor color) => _commands.Add(new GuiCommand(GuiCommandKind.Box, rect, color, null, 0f));

    public void Label(GuiRect rect, string text, GuiColor color, float fontSize = 20f) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Label, rect, color, text, fontSize));

    /// <summary>Draws a named texture; the backend maps the name to an image.</summary>
    public void Texture(GuiRect rect, string textureName, GuiColor tint) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Texture, rect, tint, textureName, 0f, _textures.GetValueOrDefault(textureName)));

    public void Texture(GuiRect rect, Texture texture, GuiColor tint) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Texture, rect, tint, texture.Name, 0f, texture));

    /// <summary>A button; true on the frame it is clicked.</summary>
    public bool Button(GuiRect rect, string text)
    {
        _controlId++;
        bool hover = Contains(rect);
        _commands.Add(new GuiCommand(GuiCommandKind.Button, rect, hover ? GuiColor.ButtonHover : GuiColor.Button, text, 20f));
        return hover && _input != null && _input.WasButtonReleased();
    }

    /// <summary>A horizontal slider; returns the value after this frame's dragging.</summary>
    public float HorizontalSlider(GuiRect rect, float value, float min, float max)
    {
        int id = ++_controlId;
        if (_input != null)
        {
            if (_input.WasButtonPressed() && Contains(rect)) _activeSlider = id;
            if (_activeSlider == id && _input.IsButtonDown())
            {
                float x = (_input.PointerPosition.X - _offset.X) / _scale;
                float t = Math.Clamp((x - rect.X) / Math.Max(1f, rect.Width), 0f, 1f);
                value = min + (max - min) * t;
            }
        }
        float fill = max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        _commands.Add(new GuiCommand(GuiCommandKind.Slider, rect, GuiColor.Button, null, fill));
        return value;
    }

    /// <summary>A vertical slider, <paramref name="min"/> at the top and <paramref name="max"/> at the bottom; returns the value after this frame's dragging.</summary>
    public float VerticalSlider(GuiRect rect, float value, float min, float max)
    {
        int id = ++_controlId;
        if (_input != null)
        {
            if (_input.WasButtonPressed() && Contains(rect)) _activeSlider = id;
            if (_activeSlider == id && _input.IsButtonDown())
            {
                float y = (_input.PointerPosition.Y - _offset.Y) / _scale;
                float t = Math.Clamp((y - rect.Y) / Math.Max(1f, rect.Height), 0f, 1f);
                value = min + (max - min) * t;
            }
        }
        float fill = max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        _commands.Add(new GuiCommand(GuiCommandKind.VerticalSlider, rect, GuiColor.Button, null, fill));
        return value;
    }

    private bool Contains(GuiRect rect)
    {
        if (_input == null) return false;
        var p = (_input.PointerPosition - _offset) / _scale;
        return p.X >= rect.X && p.X <= rect.X + rect.Width && p.Y >= rect.Y && p.Y <= rect.Y + rect.Height;
    }
}

public enum GuiCommandKind { Box, Label, Texture, Button, Slider, VerticalSlider }

/// <summary>One thing to draw in the immediate-mode pass; <see cref="Value"/> is a font size or a slider's fill.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, GuiRect Rect, GuiColor Color, string? Text, float Value, Texture? Image = null);

public readonly record struct GuiRect(float X, float Y, float Width, float Height);

public readonly record struct GuiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly GuiColor White = new(255, 255, 255);
    public static readonly GuiColor Black = new(0, 0, 0);
    public static readonly GuiColor Button = new(40, 48, 64, 230);
    public static readonly GuiColor ButtonHover = new(64, 80, 110, 240);
}
