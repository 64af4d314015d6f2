namespace Emberdeep.Platform;

/// <summary>Which characters a text field accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with a leading minus sign.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point, a leading minus sign.</summary>
    DecimalNumber,
    /// <summary>Letters (any alphabet) and digits.</summary>
    Alphanumeric,
    /// <summary>Letters, spaces, apostrophes and hyphens.</summary>
    Name,
}
