using System.Text.Json;
using System.Text.Json.Serialization;
using KeyManagement;

/// <summary>
/// Generated JSON metadata of the data assets the resources hold as files, so loading them at start builds no
/// serializer by reflection. The options are the resource loader's own.
/// </summary>
// Metadata only: the loader only reads these files, and the fast writing path would encode every member name at start.
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(Balance))]
[JsonSerializable(typeof(DesignSetup))]
[JsonSerializable(typeof(KeyManager))]
[JsonSerializable(typeof(KeystorePassSetup))]
[JsonSerializable(typeof(MobilePostprocessingRendererFeature))]
internal sealed partial class DataAssetJson : JsonSerializerContext;
