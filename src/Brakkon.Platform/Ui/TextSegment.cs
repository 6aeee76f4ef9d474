using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>
/// One colour run of one laid-out line: its UTF-8 bytes, zero-terminated at <see cref="ByteCount"/>,
/// ready to draw. The buffer belongs to the layout and is reused when the text changes.
/// </summary>
internal readonly record struct TextSegment(int Line, float X, byte[] Utf8, int ByteCount, Color? Color);
