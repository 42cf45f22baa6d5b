namespace Fernhollow.Engine.UI;

/// <summary>Which characters a text input accepts, and whether it hides them.</summary>
public enum UIContentType
{
    Standard,
    /// <summary>Digits, with a leading minus sign.</summary>
    WholeNumber,
    /// <summary>Letters and digits.</summary>
    Alphanumeric,
    /// <summary>Letters, digits and "_" (player names).</summary>
    Username,
    /// <summary>Anything but white space.</summary>
    Email,
    /// <summary>Anything, shown as dots.</summary>
    Password,
}
