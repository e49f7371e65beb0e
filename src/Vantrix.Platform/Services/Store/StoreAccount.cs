using System.Text.Json;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;
using Vantrix.Platform.Storage;

namespace Vantrix.Platform.Services;

/// <summary>
/// The player's purchases as the store's account keeps them: the file "store-receipts.json" in
/// the data folder, a JSON array of product id, transaction id, receipt and whether the game has
/// finished the transaction. A transaction is written down before the game hears of it and
/// marked finished once the game has taken it, so a game that stops in between gets it again at
/// the next start. A damaged file is set aside (renamed with ".damaged") rather than overwritten.
/// </summary>
internal sealed class StoreAccount
{
    public const string FileName = "store-receipts.json";

    /// <summary>A larger file is not the store's: it is set aside unread.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    private readonly string dataDirectory;
    private readonly string path;
    private readonly Log log;
    private readonly List<StoreTransaction> transactions;

    public StoreAccount(string dataDirectory, Log log)
    {
        this.dataDirectory = dataDirectory;
        path = Path.Combine(dataDirectory, FileName);
        this.log = log;
        transactions = Read();
    }

    /// <summary>The first purchase of a product (for a non-consumable: owning it), or null.</summary>
    public StoreTransaction? FindOwned(string productId) => transactions.Find(t => t.ProductId == productId);

    /// <summary>Transactions the game has not finished yet, oldest first.</summary>
    public IReadOnlyList<StoreTransaction> Unfinished() => transactions.FindAll(t => !t.Finished);

    public void Add(StoreTransaction transaction)
    {
        transactions.Add(transaction);
        Write(transaction.ProductId);
    }

    public void Finish(StoreTransaction transaction)
    {
        var index = transactions.FindIndex(t => t.TransactionId == transaction.TransactionId);
        if (index >= 0 && !transactions[index].Finished)
        {
            transactions[index] = transactions[index] with { Finished = true };
            Write(transaction.ProductId);
        }
    }

    private void Write(string productId)
    {
        try
        {
            AtomicFile.Write(dataDirectory, path, JsonSerializer.SerializeToUtf8Bytes(transactions, Json));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Store: the purchase of '{productId}' cannot be written to {FileName} ({ex.Message}).");
        }
    }

    private List<StoreTransaction> Read()
    {
        if (!File.Exists(path))
        {
            return [];
        }
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
            {
                SetAside($"it is larger than {MaxBytes} bytes");
                return [];
            }
            using var document = StrictJson.Parse(File.ReadAllBytes(path));
            var read = document.Deserialize<List<StoreTransaction?>>(Json);
            if (read is not null && read.TrueForAll(t => t is { ProductId: not null, TransactionId: not null, Receipt: not null }))
            {
                // One entry per transaction: a copy listed twice is the same purchase.
                return [.. read.DistinctBy(t => t!.TransactionId, StringComparer.Ordinal).Select(t => t!)];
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
            File.Move(path, aside, overwrite: true);
            log.Warning($"Store: {FileName} is damaged ({why}) and has been set aside as {Path.GetFileName(aside)}; nothing is owned.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Store: {FileName} is damaged ({why}) and cannot be set aside ({ex.Message}); nothing is owned.");
        }
    }
}

/// <summary>One purchase in the store's account; entries written before transactions could be left unfinished read as finished.</summary>
internal sealed record StoreTransaction(string ProductId, string TransactionId, string Receipt, bool Finished = true);
