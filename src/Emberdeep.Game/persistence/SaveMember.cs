namespace Emberdeep.Persistence;

/// <summary>One member of the save record: its name and form in the file, and how to reach it on a <see cref="Save"/>.</summary>
/// <remarks>The value is boxed: a <see cref="string"/>, an <see cref="int"/>, an <see cref="ObscuredInt"/>,
/// an <see cref="int"/> array or an <see cref="ObscuredInt"/> array, by <see cref="Kind"/>.</remarks>
public sealed record SaveMember(string Name, SaveMemberKind Kind, Func<Save, object> Get, Action<Save, object> Set);
