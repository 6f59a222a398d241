namespace Tiptoe.Engine.Storage;

/// <summary>What a path names, as far as reading it is concerned.</summary>
internal enum FileKind
{
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
    Other,
}
