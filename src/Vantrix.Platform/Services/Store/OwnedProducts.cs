/*
 * Loads the receipts into a list once, in the constructor, and answers lookups from that list
 * without going back to the disk. Adding a receipt extends the list and then rewrites the whole
 * file through AtomicFile. Malformed JSON, I/O errors and refused access end in a log warning, and
 * a failed load gives an empty list.
 */
using System.Text.Json;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;
using Vantrix.Platform.Storage;

namespace Vantrix.Platform.Services;

/// <summary>
/// The non-consumables the player owns, as the store's account keeps them: the file
/// "store-receipts.json" in the data folder, a JSON array of product id, transaction id and
/// receipt. A damaged file is set aside (renamed with ".damaged") rather than overwritten.
/// </summary>
internal sealed class OwnedProducts
{
    public const string FileName = "store-receipts.json";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    private readonly string dataDirectory;
    private readonly string path;
    private readonly Log log;
    private readonly List<OwnedReceipt> owned;

    public OwnedProducts(string dataDirectory, Log log)
    {
        this.dataDirectory = dataDirectory;
        path = Path.Combine(dataDirectory, FileName);
        this.log = log;
        // Read uses path and log, so both must be set before this call.
        owned = Read();
    }

    /// <summary>
    /// The match is case-sensitive; if a product is listed twice, the first entry wins.
    /// </summary>
    public OwnedReceipt? Find(string productId) => owned.Find(r => r.ProductId == productId);

    public void Add(OwnedReceipt receipt)
    {
        // The list grows before the write, so after a failed write the product is still owned in
        // this run, and the next successful Add saves it too.
        owned.Add(receipt);
        try
        {
            AtomicFile.Write(dataDirectory, path, JsonSerializer.SerializeToUtf8Bytes(owned, Json));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Store: the purchase of '{receipt.ProductId}' cannot be written to {FileName} ({ex.Message}).");
        }
    }

    private List<OwnedReceipt> Read()
    {
        if (!File.Exists(path))
        {
            return [];
        }
        try
        {
            using var document = StrictJson.Parse(File.ReadAllBytes(path));
            var read = document.Deserialize<List<OwnedReceipt>>(Json);
            // One bad entry rejects the whole list: a valid receipt followed by a JSON null loads
            // as nothing. An empty array passes.
            if (read is not null && read.TrueForAll(r => r is { ProductId: not null, TransactionId: not null, Receipt: not null }))
            {
                return read;
            }
            SetAside("its entries are incomplete");
        }
        catch (JsonException ex)
        {
            SetAside(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Store: {FileName} cannot be read ({ex.Message}); nothing is owned in this run.");
        }
        return [];
    }

    private void SetAside(string why)
    {
        var aside = path + ".damaged";
        try
        {
            // Overwriting means only the latest damaged copy is kept.
            File.Move(path, aside, overwrite: true);
            log.Warning($"Store: {FileName} is damaged ({why}) and has been set aside as {Path.GetFileName(aside)}; nothing is owned.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Store: {FileName} is damaged ({why}) and cannot be set aside ({ex.Message}); nothing is owned.");
        }
    }
}

/// <summary>
/// The deserializer leaves a missing property null despite the non-nullable types, hence the check
/// in Read.
/// </summary>
internal sealed record OwnedReceipt(string ProductId, string TransactionId, string Receipt);
