namespace Engine.UI;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits with an optional leading minus and one decimal point.</summary>
    DecimalNumber,

    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,

    /// <summary>Any printable character, shown as the mask character.</summary>
    Password,

    /// <summary>Digits, shown as the mask character.</summary>
    Pin,
}
