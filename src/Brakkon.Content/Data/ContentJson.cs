using System.Text.Json;
using System.Text.Json.Serialization;
using Brakkon.Content.Race;
using Brakkon.Content.Tracks;

namespace Brakkon.Content.Data;

/// <summary>
/// How the content's data files are read: camel-case fields, a misspelt field an error rather than
/// a silently ignored value, comments and trailing commas allowed. The readers' code is generated at
/// build time, so the first file read does not spend tens of milliseconds building them by
/// reflection at run time.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(TrackData))]
[JsonSerializable(typeof(SurfaceFile))]
[JsonSerializable(typeof(Brakkon.Game.Extras.LinkSettings))]
internal sealed partial class ContentJson : JsonSerializerContext;
