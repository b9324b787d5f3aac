/*
 * Handles the payment, gift code and game archive messages that Handle passes on. Each request is
 * worked out locally and its result goes back to the game through Answer as a JSON message.
 * Payments may wait for the presenter's card, while gift codes and archives are answered within
 * the call. Archives live in one JSON file keyed by version, which every save or clear reads,
 * changes and writes back whole.
 */
using System.Globalization;
using TidyIsles.Engine;
using U8SDK;

namespace TidyIsles.Game.Sdk.Desktop;

public sealed partial class DesktopNativeSdk
{
    private void StartPayment(string payload)
    {
        if (SdkJson.Parse(payload) is not { } request)
        {
            Debug.LogWarning("[native stand-in] payment request is not JSON: " + payload);
            return;
        }

        var productId = request.Text("ProductId");
        // The price only appears on the card; the result message carries the product and order ids
        // but no amount.
        request.TryReadInt("Price", out var price);
        // The counter goes up before use, so the first order of an instance is DSK-000001.
        var orderId = "DSK-" + (++orderCounter).ToString("D6", CultureInfo.InvariantCulture);
        void Done(bool confirmed)
        {
            IsBusy = false;
            // A payResult of 0 means paid and needs both a confirmation and a login; confirming
            // while logged out gives 1. The login is checked when the prompt is answered, not when
            // it opens.
            Answer(FromAndroid.PayResult, SdkJson.Object(("payResult", confirmed && loggedIn ? 0 : 1), ("productId", productId), ("orderId", orderId)));
        }

        // With no presenter the answer comes at once and IsBusy is never raised. Only Decline
        // refuses here, so None confirms just as Accept does.
        if (Presenter is null)
        {
            Done(options.AutoAnswer != AutoAnswer.Decline);
            return;
        }

        IsBusy = true;
        // An empty name or the literal "default" falls back to the product id: name "default" with
        // id "gems5" gives "Buy gems5?".
        var title = "Buy " + (request.Text("ProductName") is { Length: > 0 } name && name != "default" ? name : productId) + "?";
        Presenter.ShowCard(title, "Price: " + price.ToString(CultureInfo.InvariantCulture) + "  (order " + orderId + ")", "Pay", "Cancel", Done);
    }

    private void Redeem(string code)
    {
        var trimmed = code.Trim();
        var answer = options.GiftCodes.TryGetValue(trimmed, out var gift)
            ? SdkJson.Object(("propNumber", gift.PropNumber), ("propType", gift.PropType), ("msg", "success"))
            : SdkJson.Object(("propNumber", 0), ("propType", string.Empty), ("msg", "invalid code"));
        Answer(FromAndroid.onRedeemResult, answer);
    }

    private string ArchivePath => Path.Combine(Application.persistentDataPath, options.ArchiveFileName);

    /// <summary>The message carries version, an underscore and the archive text; the text may itself hold underscores.</summary>
    private void SaveArchive(string payload)
    {
        var split = payload.IndexOf('_');
        if (split < 0)
        {
            Debug.LogWarning("[native stand-in] archive message without a version: " + payload);
            return;
        }

        // Cutting at the first underscore keeps later ones in the text: "3_a_b" becomes version
        // "3" and text "a_b".
        var version = payload[..split];
        var text = payload[(split + 1)..];
        var archives = ReadArchives();
        archives[version] = text;
        WriteArchives(archives);
        AnswerArchive(text);
    }

    /// <summary>
    /// An unknown version removes nothing, yet the file is still rewritten and the game still gets
    /// an empty archive as its answer.
    /// </summary>
    private void ClearArchive(string version)
    {
        var archives = ReadArchives();
        archives.Remove(version);
        WriteArchives(archives);
        AnswerArchive(string.Empty);
    }

    private void AnswerArchive(string text) =>
        Answer(FromAndroid.GameArchive, SdkJson.Object(("gameArchive", text)));

    /// <summary>The archives by version, in the file's order; a member that is no text is kept as its text form.</summary>
    private OrderedDictionary<string, string> ReadArchives()
    {
        try
        {
            var file = DataFile.ReadAll(ArchivePath, 1024 * 1024);
            // A missing file is the normal first run and gives no warning; any other failed status
            // is logged. Both lead to an empty dictionary.
            if (file.Status is not (DataFileStatus.Read or DataFileStatus.Missing))
            {
                Debug.LogWarning("[native stand-in] archive file not read: " + file.Problem);
            }

            var archives = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            if (file.Status != DataFileStatus.Read)
            {
                return archives;
            }

            if (SdkJson.Parse(System.Text.Encoding.UTF8.GetString(file.Bytes)) is not { } stored)
            {
                Debug.LogWarning("[native stand-in] archive file unreadable, starting afresh: it is no JSON object");
                return archives;
            }

            foreach (var (version, text) in stored.Members)
            {
                archives[version] = text.Text;
            }

            return archives;
        }
        catch (IOException e)
        {
            Debug.LogWarning("[native stand-in] archive file unreadable, starting afresh: " + e.Message);
            return new OrderedDictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void WriteArchives(OrderedDictionary<string, string> archives)
    {
        // The text goes to a neighbouring file first and then replaces the archive by a move, so a
        // write that breaks off midway leaves the previous archive in place.
        var temporary = ArchivePath + ".tmp";
        File.WriteAllText(temporary, SdkJson.IndentedTexts(archives));
        File.Move(temporary, ArchivePath, overwrite: true);
    }
}
