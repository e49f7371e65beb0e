using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;

namespace Vantrix.Platform.UI;

/// <summary>
/// A text box. A press on it gives it the keyboard (taking it from any other box); a press
/// anywhere else takes the keyboard away. While it has the keyboard it takes the typed
/// characters its filter accepts up to its limit (a refused one raises
/// <see cref="CharacterRefused"/>), deletes with Backspace (repeating while held), raises
/// <see cref="Submitted"/> on Enter and blinks a caret after the last character, at the start of
/// the writing area while it is empty. The placeholder shows while the text is empty. A wrapping
/// text writes from the top and puts the caret after its last line.
/// </summary>
public sealed class InputField : Behaviour, IPointerDownHandler
{
    public const float CaretBlinkSeconds = 0.5f;
    public const float RepeatDelaySeconds = 0.45f;
    public const float RepeatIntervalSeconds = 0.05f;
    private const float CaretGap = 3f;

    private string text = "";
    private float caretClock;
    private float backspaceHeld;
    private float nextRepeat;

    /// <summary>The label that shows the text; its rectangle is the writing area.</summary>
    public Text TextComponent { get; set; } = null!;

    public Text? Placeholder { get; set; }

    /// <summary>A thin graphic, a child of <see cref="TextComponent"/>, moved to the end of the text.</summary>
    public Graphic? Caret { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which typed characters the field takes; null takes every printable one.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    /// <summary>Raised after every change of the text, typed or set.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when Enter is pressed while the field has the keyboard.</summary>
    public event Action? Submitted;

    /// <summary>Raised once a frame in which a typed character was refused by the filter or the limit.</summary>
    public event Action? CharacterRefused;

    public string Text
    {
        get => text;
        set
        {
            var clipped = Clip(value ?? "");
            if (clipped == text)
            {
                return;
            }
            text = clipped;
            Refresh();
            Engine.Hooks.Raise(ValueChanged, text, this, nameof(ValueChanged));
        }
    }

    public void ActivateInputField()
    {
        if (!Interactable)
        {
            return;
        }
        if (Engine.Ui.FocusedField is { } other && other != this)
        {
            other.DeactivateInputField();
        }
        Engine.Ui.FocusedField = this;
        IsFocused = true;
        caretClock = 0f;
        backspaceHeld = -1f;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (Engine.Ui.FocusedField == this)
        {
            Engine.Ui.FocusedField = null;
        }
        IsFocused = false;
        Refresh();
    }

    public void OnPointerDown(PointerEventData data) => ActivateInputField();

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        var input = Engine.Input;
        if (input.Pointer.WentDown && !IsUnder(input.Pointer.Position))
        {
            DeactivateInputField();
            return;
        }
        var dt = Engine.Time.UnscaledDeltaTime;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            TakeTyped(typed);
        }
        HandleBackspace(input, dt);
        if (input.GetKeyDown(Key.Enter))
        {
            Engine.Hooks.Raise(Submitted, this, nameof(Submitted));
        }
        caretClock += dt;
        if (Caret is not null)
        {
            Caret.Enabled = IsFocused && caretClock % (2f * CaretBlinkSeconds) < CaretBlinkSeconds;
        }
    }

    private void TakeTyped(string typed)
    {
        var taken = typed;
        if (CharacterFilter is { } filter && !AllAccepted(typed, filter))
        {
            var kept = new System.Text.StringBuilder(typed.Length);
            foreach (var c in typed)
            {
                if (filter(c))
                {
                    kept.Append(c);
                }
            }
            taken = kept.ToString();
        }
        var before = text;
        if (taken.Length > 0)
        {
            Text = text + taken;
            caretClock = 0f;
        }
        if (taken.Length < typed.Length || text.Length - before.Length < taken.Length)
        {
            Engine.Hooks.Raise(CharacterRefused, this, nameof(CharacterRefused));
        }
    }

    private static bool AllAccepted(string typed, Func<char, bool> filter)
    {
        foreach (var c in typed)
        {
            if (!filter(c))
            {
                return false;
            }
        }
        return true;
    }

    private void HandleBackspace(InputState input, float dt)
    {
        if (input.GetKeyDown(Key.Backspace))
        {
            DeleteLast();
            backspaceHeld = 0f;
            nextRepeat = RepeatDelaySeconds;
            return;
        }
        if (!input.GetKey(Key.Backspace) || backspaceHeld < 0f)
        {
            backspaceHeld = -1f;
            return;
        }
        backspaceHeld += dt;
        while (backspaceHeld >= nextRepeat && text.Length > 0)
        {
            DeleteLast();
            nextRepeat += RepeatIntervalSeconds;
        }
    }

    private void DeleteLast()
    {
        if (text.Length == 0)
        {
            return;
        }
        var cut = text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1]))
        {
            cut--;
        }
        Text = text[..cut];
        caretClock = 0f;
    }

    private string Clip(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit)
        {
            return value;
        }
        var cut = CharacterLimit;
        if (char.IsHighSurrogate(value[cut - 1]))
        {
            cut--;
        }
        return value[..cut];
    }

    private bool IsUnder(Vector2 screenPoint)
    {
        var hit = Engine.Ui.Raycast(screenPoint);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void Refresh()
    {
        if (TextComponent is null)
        {
            return;
        }
        TextComponent.Value = text;
        if (Placeholder is not null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
        if (Caret is null)
        {
            return;
        }
        Caret.Enabled = IsFocused;
        var caret = Caret.Rect;
        var wrap = TextComponent.Wrap;
        // A wrapping box writes from its top, a one-line box along its middle.
        caret.AnchorMin = caret.AnchorMax = new Vector2(0f, wrap ? 1f : 0.5f);
        if (text.Length == 0)
        {
            // Nothing typed: the caret waits where the first character will go, before the placeholder.
            caret.AnchoredPosition = new Vector2(CaretGap, wrap ? -LineHeight() / 2f : 0f);
            return;
        }
        var area = TextComponent.Rect.Size.X;
        var lines = TextComponent.Lines;
        var last = wrap && lines.Count > 0 ? lines[^1] : text;
        var width = Engine.Ui.TextMeasurer.MeasureWidth(TextComponent.Style, TextComponent.EffectiveFontSize, last);
        var start = TextComponent.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (area - width) / 2f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => area - width,
            _ => 0f,
        };
        if (wrap)
        {
            caret.AnchoredPosition = new Vector2(start + width + CaretGap, -LineHeight() * (lines.Count - 0.5f));
            return;
        }
        caret.AnchoredPosition = new Vector2(start + width + CaretGap, 0f);
    }

    private float LineHeight() => Engine.Ui.TextMeasurer.LineHeight(TextComponent.Style, TextComponent.EffectiveFontSize);
}
