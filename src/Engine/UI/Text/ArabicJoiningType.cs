namespace DigWall.Engine;

/// <summary>How a character joins its neighbours in Arabic script, as the Unicode joining data classes it.</summary>
internal enum ArabicJoiningType : byte
{
    /// <summary>Joins neither side (hamza, spaces, digits, any other script).</summary>
    NonJoining,

    /// <summary>Joins only the letter before it (alef, dal, reh, waw…): it has isolated and final forms.</summary>
    RightJoining,

    /// <summary>Joins both sides: isolated, final, initial and medial forms.</summary>
    DualJoining,

    /// <summary>Makes its neighbours join without changing shape itself (tatweel, zero width joiner).</summary>
    JoinCausing,

    /// <summary>Skipped when looking for the neighbours (harakat and other combining marks).</summary>
    Transparent,
}
