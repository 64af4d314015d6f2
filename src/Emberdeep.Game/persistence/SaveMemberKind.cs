namespace Emberdeep.Persistence;

/// <summary>How one member of the save record is stored in the file.</summary>
public enum SaveMemberKind
{
    /// <summary>A length-prefixed UTF-8 string object.</summary>
    String,

    /// <summary>A primitive Int32, inline in the record.</summary>
    Int32,

    /// <summary>An obscured integer: a primitive Int64, inline in the record (see <see cref="ObscuredInt"/>).</summary>
    Obscured,

    /// <summary>A primitive Int32 array of <see cref="Save.ArrayLength"/> entries.</summary>
    Int32Array,

    /// <summary>A primitive Int64 array of <see cref="Save.ArrayLength"/> obscured integers.</summary>
    ObscuredArray,
}
