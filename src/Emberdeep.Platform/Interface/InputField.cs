namespace Emberdeep.Platform;

/// <summary>
/// A one-line text field. A tap gives it the focus (a caret at the end); while focused, typed characters are
/// inserted at the caret if <see cref="ContentType"/> allows them and <see cref="CharacterLimit"/> (0: none)
/// is not reached; Backspace and Delete remove, the arrows move the caret, Enter or a press elsewhere ends the
/// edit. Every change of <see cref="Value"/> is told to <see cref="OnValueChanged"/>; the end of an edit to
/// <see cref="OnEndEdit"/>. The label (<see cref="TextComponent"/>) shows the value followed by one zero-width
/// space (U+200B), the way the game's name form reads it; <see cref="Placeholder"/> shows while the value
/// is empty. A read-only field takes the focus but no typing.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, ISelectHandler
{
    public const char LabelEnd = '\u200B';
    private string _value = "";
    private int _caret;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public ContentType ContentType { get; set; } = ContentType.Standard;
    public int CharacterLimit { get; set; }
    public bool ReadOnly { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>A last word on each typed character: return '\0' to refuse it.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public UiEvent<string> OnValueChanged { get; }
    public UiEvent<string> OnEndEdit { get; }

    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this, nameof(OnValueChanged));
        OnEndEdit = new UiEvent<string>(this, nameof(OnEndEdit));
    }

    public bool IsFocused { get; private set; }
    public int CaretPosition { get => Math.Clamp(_caret, 0, _value.Length); set => _caret = Math.Clamp(value, 0, _value.Length); }

    /// <summary>The text typed so far. Setting it from code tells <see cref="OnValueChanged"/> when it changes
    /// (the limit still applies).</summary>
    public string Value
    {
        get => _value;
        set => SetValue(value, true);
    }

    public void SetValueWithoutNotify(string value) => SetValue(value, false);

    private void SetValue(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _value) { UpdateLabel(); return; }
        _value = value;
        _caret = Math.Clamp(_caret, 0, _value.Length);
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(_value);
    }

    protected internal override void Start() => UpdateLabel();

    protected internal override void OnDisable()
    {
        if (IsFocused) DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    void ISelectHandler.OnSelect() { }

    void ISelectHandler.OnDeselect()
    {
        if (IsFocused) DeactivateInputField();
    }

    /// <summary>Gives the field the focus, the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!Interactable || !IsActiveAndEnabled || !CanvasGroup.AllowsInteraction(GameObject)) return;
        IsFocused = true;
        _caret = _value.Length;
        GameObject.World.EventSystem.SetSelected(GameObject);
    }

    /// <summary>Ends the edit: the focus goes and <see cref="OnEndEdit"/> hears the value.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var es = GameObject.World.EventSystem;
        if (es.Selected == GameObject) es.SetSelected(null);
        OnEndEdit.Invoke(_value);
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = GameObject.World.Input;
        if (input.GetKeyDown(Key.Enter)) { DeactivateInputField(); return; }
        if (input.GetKeyDown(Key.Left)) _caret = Math.Max(0, CaretPosition - 1);
        if (input.GetKeyDown(Key.Right)) _caret = Math.Min(_value.Length, CaretPosition + 1);
        if (ReadOnly) return;
        if (input.GetKeyDown(Key.Backspace)) Backspace();
        if (input.GetKeyDown(Key.Delete)) Delete();
        foreach (char c in input.InputString) Type(c);
    }

    /// <summary>Types one character at the caret, as the keyboard would.</summary>
    public bool Type(char c)
    {
        if (ReadOnly) return false;
        if (c == '\b') { Backspace(); return true; }
        if (char.IsControl(c) || c == LabelEnd) return false;
        if (CharacterLimit > 0 && _value.Length >= CharacterLimit) return false;
        int at = CaretPosition;
        if (!Accepts(c, at)) return false;
        if (OnValidateInput != null && (c = OnValidateInput(_value, at, c)) == '\0') return false;
        _caret = at + 1;
        SetValue(_value.Insert(at, c.ToString()), true);
        return true;
    }

    public void Backspace()
    {
        int at = CaretPosition;
        if (ReadOnly || at == 0) return;
        _caret = at - 1;
        SetValue(_value.Remove(at - 1, 1), true);
    }

    public void Delete()
    {
        int at = CaretPosition;
        if (ReadOnly || at >= _value.Length) return;
        SetValue(_value.Remove(at, 1), true);
    }

    private bool Accepts(char c, int at) => ContentType switch
    {
        ContentType.Standard => true,
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && at == 0 && !_value.StartsWith('-'),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || c == '-' && at == 0 && !_value.StartsWith('-')
                                     || c == '.' && !_value.Contains('.'),
        ContentType.Alphanumeric => char.IsLetterOrDigit(c),
        ContentType.Name => char.IsLetter(c) || c == ' ' || c == '\'' || c == '-',
        _ => true,
    };

    private void UpdateLabel()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Value = _value + LabelEnd;
        }
        if (Placeholder != null) Placeholder.Enabled = _value.Length == 0;
    }
}
