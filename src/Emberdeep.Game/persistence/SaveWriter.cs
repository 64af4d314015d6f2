using System.Text;

namespace Emberdeep.Persistence;

/// <summary>
/// Writes a <see cref="Save"/> as one MS-NRBF stream: a header, the library record, the root class
/// record "Save" with its members described in <see cref="SaveLayout"/> order, each string as its own
/// string object, each array as a reference to a primitive array that follows the root, and the end record.
/// </summary>
/// <remarks>
/// Object ids: the root is 1, the library 2, then strings and arrays count up from 3 in member order.
/// Ints are inline in the root; obscured ints are inline Int64 values (<see cref="ObscuredInt.ToFileForm"/>).
/// </remarks>
public static class SaveWriter
{
    /// <summary>The library the record is said to come from.</summary>
    public const string LibraryName = "Emberdeep.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const int RootId = 1;
    private const int LibraryId = 2;

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypePrimitiveArray = 7;

    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveInt64 = 9;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The whole stream for <paramref name="save"/>.</summary>
    public static byte[] Write(Save save)
    {
        using var memory = new MemoryStream(4096);
        Write(save, memory);
        return memory.ToArray();
    }

    /// <summary>Writes the stream for <paramref name="save"/> at the position of <paramref name="output"/>.</summary>
    public static void Write(Save save, Stream output) =>
        Write(save, output, SaveLayout.RecordName, SaveLayout.Members, checkLengths: true);

    /// <summary>Writes a record of any name and member list (tests use it to build damaged files).</summary>
    internal static void Write(Save save, Stream output, string recordName, IReadOnlyList<SaveMember> members, bool checkLengths)
    {
        using var w = new BinaryWriter(output, Utf8, leaveOpen: true);

        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(LibraryName);

        w.Write(ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(recordName);
        w.Write(members.Count);
        foreach (var member in members) w.Write(member.Name);
        foreach (var member in members) w.Write(BinaryTypeOf(member.Kind));
        foreach (var member in members)
        {
            switch (member.Kind)
            {
                case SaveMemberKind.Int32 or SaveMemberKind.Int32Array: w.Write(PrimitiveInt32); break;
                case SaveMemberKind.Obscured or SaveMemberKind.ObscuredArray: w.Write(PrimitiveInt64); break;
            }
        }
        w.Write(LibraryId);

        int nextId = LibraryId + 1;
        var arrays = new List<(int Id, SaveMemberKind Kind, object Values)>(8);
        foreach (var member in members)
        {
            object value = member.Get(save);
            switch (member.Kind)
            {
                case SaveMemberKind.String:
                    w.Write(BinaryObjectString);
                    w.Write(nextId++);
                    w.Write((string?)value ?? "");
                    break;
                case SaveMemberKind.Int32:
                    w.Write((int)value);
                    break;
                case SaveMemberKind.Obscured:
                    w.Write(((ObscuredInt)value).ToFileForm());
                    break;
                default:
                    if (checkLengths && ((Array)value).Length != Save.ArrayLength)
                        throw new ArgumentException($"{member.Name} has {((Array)value).Length} entries, not {Save.ArrayLength}.", nameof(save));
                    w.Write(MemberReference);
                    w.Write(nextId);
                    arrays.Add((nextId++, member.Kind, value));
                    break;
            }
        }

        foreach (var (id, kind, values) in arrays)
        {
            w.Write(ArraySinglePrimitive);
            w.Write(id);
            if (kind == SaveMemberKind.Int32Array)
            {
                var ints = (int[])values;
                w.Write(ints.Length);
                w.Write(PrimitiveInt32);
                foreach (int v in ints) w.Write(v);
            }
            else
            {
                var obscured = (ObscuredInt[])values;
                w.Write(obscured.Length);
                w.Write(PrimitiveInt64);
                foreach (var v in obscured) w.Write(v.ToFileForm());
            }
        }

        w.Write(MessageEnd);
    }

    private static byte BinaryTypeOf(SaveMemberKind kind) => kind switch
    {
        SaveMemberKind.String => BinaryTypeString,
        SaveMemberKind.Int32 or SaveMemberKind.Obscured => BinaryTypePrimitive,
        _ => BinaryTypePrimitiveArray,
    };
}
