using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Platform.PlatformLib;

/// <summary>The platform layer: the one object through which the game reaches files, input and movies.</summary>
public class platform_lib
{
    public const string APP_SAVE_FILE_NAME = "save.bin";

    private const string JsonFileName = APP_SAVE_FILE_NAME + ".json";

    /// <summary>The game writes one length only; what is far longer is no save at all, and is refused rather than read.</summary>
    private const int LongestSaveFile = 16 * SaveImage.ByteCount;

    /// <summary>Nothing in the game writes one; a megabyte would hold the whole save image as JSON numbers, twice.</summary>
    private const int LongestJsonFile = 1024 * 1024;

    private const int FramesBetweenUnloads = 300;

    private ICommonLibrary? common;
    private int gctimer;

    protected platform_lib(Runtime runtime)
    {
        Runtime = runtime;
        Movie = new MoviePlayback(runtime, this);
    }

    /// <summary>The save file's bytes, as last loaded or as handed over for saving.</summary>
    public byte[] savedata { get; set; } = [];

    /// <summary>The common library, which links itself here as soon as it exists.</summary>
    public ICommonLibrary cm
    {
        get => common ?? throw new InvalidOperationException("The common library has not linked itself yet.");
        set => common = value;
    }

    public MoviePlayback Movie { get; }

    public Rankings Rankings { get; } = new();

    protected Runtime Runtime { get; }

    private ContentFolder Content => Runtime.Host.Content;

    /// <summary>A variant's own set-up; none needs any.</summary>
    public virtual void init() { }

    /// <summary>The device's system language.</summary>
    public virtual CultureInfo get_lang() => CultureInfo.CurrentUICulture;

    public string GetSaveFilePath(string filename) => Runtime.Host.Data.PathOf(filename);

    /// <returns>False when the file could not be written; the old one is then untouched.</returns>
    public virtual bool save() => Runtime.Host.Data.Write(APP_SAVE_FILE_NAME, savedata);

    /// <summary>
    /// Reads the save file; zeros when there is none. One of the wrong length, or one that holds something but lacks the
    /// mark that every save writes, so that the first start would write over it, is first copied aside.
    /// </summary>
    /// <exception cref="StartupException">
    /// The file is there but cannot be read, or is damaged and cannot be copied aside, so that a save would destroy it.
    /// </exception>
    public virtual void load()
    {
        var path = GetSaveFilePath(APP_SAVE_FILE_NAME);
        try
        {
            savedata = Path.Exists(path) ? BoundedFile.ReadAllBytes(path, LongestSaveFile) : new byte[SaveImage.ByteCount];
        }
        catch (FileTooLongException)
        {
            throw new StartupException($"The save file {path} is far longer than a save. Move it away.");
        }
        catch (NotAFileException error)
        {
            throw new StartupException($"The save file {path} is {error.Kind}, not a file. Move it away.");
        }
        catch (Exception error) when (error.IsFileError())
        {
            throw new StartupException($"The save file {path} cannot be read. Make it readable, or move it away.");
        }

        if (savedata.Length != SaveImage.ByteCount)
            KeepDamagedSave($"has {savedata.Length} bytes, not {SaveImage.ByteCount}", "");
        else if (SaveImage.IsUnmarked(savedata))
            KeepDamagedSave("lacks the mark of a save made by this game", ", so the game starts afresh");
    }

    /// <summary>Appends a text to a file of the data folder; when it cannot, the log says why.</summary>
    public virtual void filewrite(string fname, string txt) => Runtime.Host.Data.Append(fname, txt);

    public virtual string? get_json() => Runtime.Host.Data.ReadText(JsonFileName, LongestJsonFile);

    public virtual bool save_json(string text) => Runtime.Host.Data.Write(JsonFileName, Encoding.UTF8.GetBytes(text));

    /// <summary>Counts a game frame, and asks for the unload sweep every ten seconds.</summary>
    public virtual void chk_gc()
    {
        if (++gctimer < FramesBetweenUnloads)
            return;

        gctimer = 0;
        cm.RequestUnload();
    }

    /// <summary>Reports the primary mouse button as a touch.</summary>
    public virtual void input_touch_inf()
    {
        var mouse = Runtime.Input.Mouse;
        var (x, y) = FromTop(Runtime.Input.Pointer);
        if (mouse.WasPressed(MouseButton.Primary))
            cm.touch_start(x, y);
        if (mouse.WasReleased(MouseButton.Primary))
            cm.touch_end(x, y);
        if (mouse.IsHeld(MouseButton.Primary))
            cm.touch_move(x, y);
    }

    /// <summary>Adds this frame's mouse buttons and keys to the key words.</summary>
    public virtual void ky_set(IKeyWords words)
    {
        var input = Runtime.Input;
        foreach (var (button, bit) in KeyTable.MouseButtons)
            Add(bit, input.Mouse.WasPressed(button), input.Mouse.WasReleased(button));
        foreach (var (key, bit) in KeyTable.keycode_tbl)
            Add(bit, input.Keys.IsHeld(key), input.Keys.WasReleased(key));

        void Add(KeyBits bit, bool held, bool released)
        {
            words.kj |= held ? bit : KeyBits.None;
            words.kj2 |= released ? bit : KeyBits.None;
        }
    }

    public virtual bool isfile(string fname) => Content.Exists(fname);

    /// <summary>A packaged file's bytes; null when it is not there.</summary>
    public virtual byte[]? getfile(string fname) => Content.Read(fname);

    /// <summary>An entry of a data archive; null, with a log line, when the archive or the entry is missing or damaged.</summary>
    public byte[]? getdatbuf(string fname, int fofs) => FromArchive(fname, archive => DataArchive.Read(archive, fofs));

    /// <summary>The size of that entry; 0 when it cannot be read.</summary>
    public int getdatsize(string fname, int fofs) => FromArchive(fname, archive => DataArchive.SizeOf(archive, fofs));

    public virtual string get_move_path(string file) =>
        file.Contains("Assets", StringComparison.Ordinal) ? file : $"{Content.Root}/{file}";

    protected virtual Stream? OpenArchive(string fname) => Content.Open(fname);

    /// <summary>The engine counts rows from the bottom, the common library from the top.</summary>
    protected (int X, int Y) FromTop(Vector2 position) => ((int)position.X, cm.wh - (int)position.Y);

    private T? FromArchive<T>(string fname, Func<Stream, T> read)
    {
        try
        {
            using var archive = OpenArchive(fname) ?? throw new InvalidDataException("there is no such file");
            return read(archive);
        }
        catch (Exception error) when (error is InvalidDataException || error.IsFileError())
        {
            Runtime.Log.Warning($"The archive {fname} cannot be read: {error.Message}.");
            return default;
        }
    }

    /// <exception cref="StartupException">There is no room for the copy; the game would write over the file.</exception>
    private void KeepDamagedSave(string fault, string consequence)
    {
        // Named by its content, so that it neither replaces an earlier copy nor is copied again at every start.
        var copy = $"{APP_SAVE_FILE_NAME}.damaged-{Convert.ToHexStringLower(SHA256.HashData(savedata))[..8]}";
        if (!Runtime.Host.Data.Holds(copy, savedata) && !Runtime.Host.Data.TryWrite(copy, savedata, out var error))
        {
            throw new StartupException($"The save file {GetSaveFilePath(APP_SAVE_FILE_NAME)} {fault}, and no copy of it " +
                $"can be kept ({error.Message}). Free some space, or move it away.");
        }

        Runtime.Log.Warning($"The save file {fault}{consequence}; it is kept as {GetSaveFilePath(copy)}.");
    }
}
