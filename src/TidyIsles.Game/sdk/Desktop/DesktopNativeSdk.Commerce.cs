using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TidyIsles.Engine;
using U8SDK;

namespace TidyIsles.Game.Sdk.Desktop;

public sealed partial class DesktopNativeSdk
{
    private void StartPayment(string payload)
    {
        JObject request;
        try
        {
            request = JObject.Parse(payload);
        }
        catch (JsonException)
        {
            Debug.LogWarning("[native stand-in] payment request is not JSON: " + payload);
            return;
        }

        var productId = request.Value<string>("ProductId") ?? string.Empty;
        var price = request.Value<int?>("Price") ?? 0;
        var orderId = "DSK-" + (++orderCounter).ToString("D6", CultureInfo.InvariantCulture);
        void Done(bool confirmed)
        {
            IsBusy = false;
            var result = new JObject { ["payResult"] = confirmed && loggedIn ? 0 : 1, ["productId"] = productId, ["orderId"] = orderId };
            Answer(FromAndroid.PayResult, result.ToString(Formatting.None));
        }

        if (Presenter is null)
        {
            Done(options.AutoAnswer != AutoAnswer.Decline);
            return;
        }

        IsBusy = true;
        var title = "Buy " + (request.Value<string>("ProductName") is { Length: > 0 } name && name != "default" ? name : productId) + "?";
        Presenter.ShowCard(title, "Price: " + price.ToString(CultureInfo.InvariantCulture) + "  (order " + orderId + ")", "Pay", "Cancel", Done);
    }

    private void Redeem(string code)
    {
        var trimmed = code.Trim();
        var answer = options.GiftCodes.TryGetValue(trimmed, out var gift)
            ? new JObject { ["propNumber"] = gift.PropNumber, ["propType"] = gift.PropType, ["msg"] = "success" }
            : new JObject { ["propNumber"] = 0, ["propType"] = string.Empty, ["msg"] = "invalid code" };
        Answer(FromAndroid.onRedeemResult, answer.ToString(Formatting.None));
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

        var version = payload[..split];
        var text = payload[(split + 1)..];
        var archives = ReadArchives();
        archives[version] = text;
        WriteArchives(archives);
        AnswerArchive(text);
    }

    private void ClearArchive(string version)
    {
        var archives = ReadArchives();
        archives.Remove(version);
        WriteArchives(archives);
        AnswerArchive(string.Empty);
    }

    private void AnswerArchive(string text) =>
        Answer(FromAndroid.GameArchive, new JObject { ["gameArchive"] = text }.ToString(Formatting.None));

    private JObject ReadArchives()
    {
        try
        {
            var file = DataFile.ReadAll(ArchivePath, 1024 * 1024);
            if (file.Status is not (DataFileStatus.Read or DataFileStatus.Missing))
            {
                Debug.LogWarning("[native stand-in] archive file not read: " + file.Problem);
            }

            return file.Status == DataFileStatus.Read ? JObject.Parse(System.Text.Encoding.UTF8.GetString(file.Bytes)) : new JObject();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Debug.LogWarning("[native stand-in] archive file unreadable, starting afresh: " + e.Message);
            return new JObject();
        }
    }

    private void WriteArchives(JObject archives)
    {
        var temporary = ArchivePath + ".tmp";
        File.WriteAllText(temporary, archives.ToString(Formatting.Indented));
        File.Move(temporary, ArchivePath, overwrite: true);
    }
}
