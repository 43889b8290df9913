/*
 * Tests BuiltinResources.Load over a fixture folder of small files, largely one asset kind at a
 * time. Paths carry no extension: the requested type, or the file kind when none is given, decides
 * what is built, and a "#" picks one sprite from a sheet. Loaded objects are cached, so many
 * checks compare identity to show that sprites, textures and data assets share instances. A failed
 * load gives null, not an exception.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Resources;
using Engine.Templates;

namespace Engine.Tests.Resources;

public sealed class BuiltinResourcesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Text_assets_hold_the_bytes_and_the_text_without_a_byte_order_mark()
    {
        Assert.Equal("Hello, 世界\n", BuiltinResources.Load<TextAsset>("Texts/Hello")!.Text);
        var table = BuiltinResources.Load<TextAsset>("Texts/Table")!;
        Assert.Equal("{\"a\": 1}", table.Text);
        // The text is 8 characters and the UTF-8 byte order mark 3 bytes: Bytes keeps the mark,
        // Text drops it.
        Assert.Equal(11, table.Bytes.Length);
        Assert.Equal("Table", table.Name);
    }

    [Fact]
    public void Textures_know_their_size_from_the_header_and_keep_the_file_for_the_renderer()
    {
        var texture = BuiltinResources.Load<Texture2D>("Images/Dot")!;

        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(".png", texture.FileExtension);
        // Encoded is the PNG file byte for byte, not decoded pixels.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_fixture.Root, "Images/Dot.png")), texture.Encoded);
    }

    [Fact]
    public void A_whole_picture_sprite_takes_borders_and_pivot_from_its_sprite_file()
    {
        var sprite = BuiltinResources.Load<Sprite>("Images/Panel")!;

        Assert.Equal(new Rect(0, 0, 16, 16), sprite.Rect);
        Assert.Equal(new Vector4(4, 3, 2, 1), sprite.Border);
        Assert.Equal(new Vector2(0, 1), sprite.Pivot);
        Assert.Same(BuiltinResources.Load<Texture2D>("Images/Panel"), sprite.Texture);
        // A picture without border data gets zero borders rather than a failed load.
        Assert.Equal(Vector4.Zero, BuiltinResources.Load<Sprite>("Images/Dot")!.Border);
    }

    [Fact]
    public void Sprites_of_a_sheet_are_named_with_a_hash()
    {
        var btn = BuiltinResources.Load<Sprite>("Atlas/IconSheet#Btn")!;
        var star = BuiltinResources.Load<Sprite>("Atlas/IconSheet#Star")!;
        var sheet = BuiltinResources.Load<SpriteSheet>("Atlas/IconSheet")!;

        Assert.Equal(new Rect(0, 0, 4, 4), btn.Rect);
        Assert.Equal(new Vector4(1, 1, 1, 1), btn.Border);
        Assert.Equal(new Rect(4, 0, 4, 4), star.Rect);
        Assert.Equal(new Vector2(0.5f, 0f), star.Pivot);
        Assert.Equal(("Btn", "Atlas/IconSheet#Btn"), (btn.Name, btn.ResourcePath));
        // The hash path and the sheet's own lookup must lead to one object, not two equal ones.
        Assert.Same(sheet.GetSprite("Btn"), btn);
        Assert.Equal(["Btn", "Star"], sheet.Sprites.Select(s => s.Name));
        Assert.Same(sheet.Texture, btn.Texture);
        // Sprite names are case-sensitive: the sheet has Btn, but not btn.
        Assert.Null(BuiltinResources.Load<Sprite>("Atlas/IconSheet#btn"));
    }

    [Fact]
    public void Audio_clips_know_their_length_from_the_header()
    {
        var clip = BuiltinResources.Load<AudioClip>("Audio/Click")!;

        Assert.Equal(0.1f, clip.Length, 4);
        Assert.Equal(".wav", clip.FileExtension);
    }

    /// <summary>
    /// The first case has 44100 * 2 * 2 = 176400 bytes per second and as many bytes of data, so 1
    /// s. The last has 12000 * 6 = 72000 bytes at 288000 per second, so 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, 16, 44100, 1f)]
    [InlineData(22050, 1, 8, 11025, 0.5f)]
    [InlineData(48000, 2, 24, 12000, 0.25f)]
    public void Wav_length_is_the_data_size_over_the_byte_rate(int rate, short channels, short bits, int frames, float seconds)
    {
        Assert.Equal(seconds, AudioHeader.WavLength(AudioHeader.MakeWav(rate, channels, bits, frames)), 4);
    }

    [Fact]
    public void Fonts_hold_their_file()
    {
        var font = BuiltinResources.Load<Font>("Fonts/Tiny")!;
        Assert.Equal(".ttf", font.FileExtension);
        // Sixteen bytes are too few for a real font, so Load has to keep the file without parsing
        // its glyphs.
        Assert.Equal(16, font.Data.Length);
    }

    [Fact]
    public void Data_assets_bind_fields_by_name_with_sprites_and_templates_from_paths()
    {
        var atlas = BuiltinResources.Load<TestAtlas>("Data/Icons")!;

        Assert.Equal(["Icon_Btn", "Icon_Star"], atlas.SpriteNames);
        // Paths inside the data file resolve to the same cached instances that a direct Load
        // returns.
        Assert.Same(BuiltinResources.Load<Sprite>("Atlas/IconSheet#Btn"), atlas.Sprites[0]);
        Assert.Same(BuiltinResources.Load<Template>("UI/Cell"), atlas.Cell);
        Assert.Equal(2.5f, atlas.Scale);
        Assert.True(atlas.Loaded);
        // Asking by the base type, or by no type, must find the object already built as TestAtlas
        // instead of binding a second one.
        Assert.Same(atlas, BuiltinResources.Load<DataAsset>("Data/Icons"));
        Assert.Same(atlas, BuiltinResources.Load("Data/Icons"));
    }

    [Fact]
    public void Loaded_assets_are_kept_by_path_and_type()
    {
        Assert.Same(BuiltinResources.Load<Texture2D>("Images/Dot"), BuiltinResources.Load<Texture2D>("Images/Dot"));
        // One path can hold a sprite and a texture at the same time, so the type has to be part of
        // the cache key.
        Assert.NotSame((Asset?)BuiltinResources.Load<Sprite>("Images/Dot"), BuiltinResources.Load<Texture2D>("Images/Dot"));
        var before = BuiltinResources.Load<Texture2D>("Images/Dot");
        BuiltinResources.ClearCache();
        // After ClearCache the next Load builds a new object, so a reference taken earlier no
        // longer matches.
        Assert.NotSame(before, BuiltinResources.Load<Texture2D>("Images/Dot"));
    }

    [Fact]
    public void Without_a_type_the_file_kind_decides()
    {
        Assert.IsType<Template>(BuiltinResources.Load("UI/Cell"));
        // Without a type a picture becomes a texture, although the same path can also be asked for
        // as a sprite.
        Assert.IsType<Texture2D>(BuiltinResources.Load("Images/Dot"));
        Assert.IsType<AudioClip>(BuiltinResources.Load("Audio/Click"));
        Assert.IsType<TextAsset>(BuiltinResources.Load("Texts/Hello"));
        Assert.IsType<Sprite>(BuiltinResources.Load("Atlas/IconSheet#Star"));
    }

    /// <summary>
    /// Images/../Images/Dot would resolve to a picture that exists, so null there means the path is
    /// refused for its form, not for a missing file. The typed and the untyped Load must agree on
    /// every case.
    /// </summary>
    [Theory]
    [InlineData("Images/Missing")]
    [InlineData("../Resources/Images/Dot")]
    [InlineData("Images/../Images/Dot")]
    [InlineData("/etc/hostname")]
    [InlineData("Images\\Dot")]
    [InlineData("")]
    public void Missing_assets_and_paths_leaving_the_folder_give_null(string path)
    {
        Assert.Null(BuiltinResources.Load<Texture2D>(path));
        Assert.Null(BuiltinResources.Load(path));
    }

    [Fact]
    public void An_asset_of_another_type_at_the_path_gives_null()
    {
        // The file is there but holds a picture, so asking for audio gives null instead of a cast
        // error.
        Assert.Null(BuiltinResources.Load<AudioClip>("Images/Dot"));
        Assert.Null(BuiltinResources.Load<Template>("Texts/Hello"));
    }
}
