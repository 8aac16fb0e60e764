namespace Engine;

/// <summary>
/// A one-line text box: a tap focuses it, then typed characters append to <see cref="Value"/>, Backspace takes
/// the last one off, and Enter or Escape (or a press anywhere else) ends the editing. It shows its value in
/// <see cref="TextComponent"/>, with a blinking caret while focused, and <see cref="Placeholder"/> while empty.
/// Setting <see cref="Value"/> from code raises no event.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private const float BlinkSeconds = 0.5f;

    private string value = "";
    private float blink;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty and the field is not focused.</summary>
    public Text? Placeholder { get; set; }

    public string Value
    {
        get => value;
        set
        {
            this.value = Limit(value ?? "");
            Refresh();
        }
    }

    /// <summary>Most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the value after every edit the player makes.</summary>
    public UIAction<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the value when editing ends.</summary>
    public UIAction<string> OnEndEdit { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable) Focus();
    }

    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled) return;
        EventSystem.Focused?.Unfocus();
        IsFocused = true;
        EventSystem.Focused = this;
        blink = 0;
        Refresh();
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (EventSystem.Focused == this) EventSystem.Focused = null;
        Refresh();
        OnEndEdit.Invoke(value);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable() => Unfocus();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        string before = value;
        var typed = Input.TypedText;
        if (typed.Length > 0)
        {
            var kept = new System.Text.StringBuilder(value);
            foreach (char c in typed)
                if (!char.IsControl(c)) kept.Append(c);
            value = Limit(kept.ToString());
        }
        if (Input.WasKeyPressed(Key.Backspace) && value.Length > 0)
        {
            int cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
            value = value[..^cut];
        }
        if (!ReferenceEquals(before, value))
        {
            blink = 0;
            OnValueChanged.Invoke(value);
        }
        if (Input.WasKeyPressed(Key.Enter) || Input.WasKeyPressed(Key.Escape))
        {
            Unfocus();
            return;
        }
        blink += Time.UnscaledDelta;
        Refresh();
    }

    private string Limit(string text)
    {
        if (CharacterLimit <= 0 || text.Length <= CharacterLimit) return text;
        int end = CharacterLimit;
        if (char.IsHighSurrogate(text[end - 1])) end--;
        return text[..end];
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = value;
            TextComponent.ShowCaret = IsFocused && blink % (2 * BlinkSeconds) < BlinkSeconds;
        }
        if (Placeholder != null) Placeholder.Enabled = value.Length == 0 && !IsFocused;
    }
}
