using System.Formats.Nrbf;

namespace Emberdeep.Persistence;

/// <summary>
/// Reads a save file through the NRBF decoder, which builds no objects from the type names in the
/// stream. A file is accepted only when its root is a class record named "Save" whose members are
/// exactly those of <see cref="SaveLayout"/>, in that order, of those types, with arrays of
/// <see cref="Save.ArrayLength"/> entries, and nothing follows the end of the stream.
/// </summary>
public static class SaveReader
{
    /// <summary>Decodes one record; throws <see cref="SaveFormatException"/> with the reason when the bytes are not one.</summary>
    public static Save Read(byte[] bytes)
    {
        ClassRecord root;
        using (var stream = new MemoryStream(bytes, writable: false))
        {
            try
            {
                root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
            }
            catch (Exception e)
            {
                throw new SaveFormatException("not a readable record stream: " + e.Message, e);
            }
            if (stream.Position != stream.Length)
                throw new SaveFormatException($"{stream.Length - stream.Position} bytes follow the end of the record stream");
        }

        string rootName = root.TypeName.FullName;
        if (rootName != SaveLayout.RecordName)
            throw new SaveFormatException($"the root record is \"{rootName}\", not \"{SaveLayout.RecordName}\"");

        var members = SaveLayout.Members;
        int index = 0;
        foreach (string name in root.MemberNames)
        {
            if (index >= members.Count)
                throw new SaveFormatException($"unexpected member \"{name}\" after the last one");
            if (name != members[index].Name)
                throw new SaveFormatException($"member {index + 1} is \"{name}\", not \"{members[index].Name}\"");
            index++;
        }
        if (index != members.Count)
            throw new SaveFormatException($"the record has {index} members, not {members.Count}");

        var save = new Save();
        foreach (var member in members)
        {
            try
            {
                member.Set(save, ReadMember(root, member));
            }
            catch (SaveFormatException)
            {
                throw;
            }
            catch (Exception e)
            {
                throw new SaveFormatException($"member \"{member.Name}\": {e.Message}", e);
            }
        }
        return save;
    }

    private static object ReadMember(ClassRecord root, SaveMember member)
    {
        string name = member.Name;
        switch (member.Kind)
        {
            case SaveMemberKind.String:
                return root.GetString(name) ?? "";
            case SaveMemberKind.Int32:
                return root.GetInt32(name);
            case SaveMemberKind.Obscured:
                return ObscuredInt.FromFileForm(root.GetInt64(name));
            case SaveMemberKind.Int32Array:
                return ReadArray<int>(root, name);
            default:
                long[] forms = ReadArray<long>(root, name);
                var values = new ObscuredInt[forms.Length];
                for (int i = 0; i < forms.Length; i++) values[i] = ObscuredInt.FromFileForm(forms[i]);
                return values;
        }
    }

    private static T[] ReadArray<T>(ClassRecord root, string name) where T : unmanaged
    {
        if (root.GetArrayRecord(name) is not SZArrayRecord<T> array)
            throw new SaveFormatException($"member \"{name}\" is not an array of {typeof(T).Name}");
        if (array.Length != Save.ArrayLength)
            throw new SaveFormatException($"member \"{name}\" has {array.Length} entries, not {Save.ArrayLength}");
        return array.GetArray();
    }
}
