namespace Tibo.Engine.UI;

/// <summary>Which characters a text field takes as they are typed.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,

    /// <summary>Digits, a minus sign in front and one decimal point ('.' or ',').</summary>
    DecimalNumber,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters and single spaces; each word starts with a capital.</summary>
    Name,

    /// <summary>The characters of an e-mail address, with one '@'.</summary>
    EmailAddress,
}
