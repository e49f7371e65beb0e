using System.Text;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;

namespace Vantrix.Tools.Fuzzing.Targets;

/// <summary>
/// A stored record's own text (the profile, the match queue, the settings), stored the way the
/// game stores it: a damaged text is hashed again with the build's secrets, so it passes the
/// tamper check and reaches the record parser. Whatever the text, reading gives a record.
/// </summary>
internal sealed class StoredRecordTarget(IReadOnlyList<FuzzSeed> seeds) : FuzzTarget("stored records (hash-valid)", seeds)
{
    public override void Run(FuzzSeed seed, byte[] input, string folder)
    {
        var key = seed.Name;
        var text = Encoding.UTF8.GetString(input);
        var writer = ScratchEngine.In(folder);
        writer.Prefs.SetString(key, text);
        writer.Prefs.SetString(key + StoredRecord.CompanionSuffix, StoredRecords.IsChecked(key) ? StoredRecord.LocalSaveHash(writer, text) : "null");
        writer.Prefs.Save();
        var engine = ScratchEngine.In(folder);
        if (engine.Prefs.DamagedFileKeptAs is not null)
        {
            throw new InvalidDataException("the store could not read back the file it had just written");
        }
        _ = StoredRecords.Read(engine, key);
    }
}
