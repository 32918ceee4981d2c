/// <summary>The ways a script text is broken by the fuzz run over the shipped scripts.</summary>
internal enum ScriptMutationKind
{
    /// <summary>One character with one bit flipped.</summary>
    ByteFlip,

    /// <summary>The text cut short anywhere.</summary>
    Truncation,

    /// <summary>One parenthesis, bracket, brace or quote written twice.</summary>
    DuplicatedBracket,

    /// <summary>A value wrapped in hundreds or thousands of arrays, parentheses or calls.</summary>
    DeepNesting,

    /// <summary>A number replaced by one too large, too small or not finite.</summary>
    HugeNumber,

    /// <summary>A character from far outside ASCII put anywhere: marks, controls, surrogates, digits of other scripts.</summary>
    Unicode,

    /// <summary>An argument's value replaced by a value of another JSON type, or by a call.</summary>
    WrongType,

    /// <summary>A function id, an argument name or an id text changed slightly.</summary>
    RenamedId,
}
