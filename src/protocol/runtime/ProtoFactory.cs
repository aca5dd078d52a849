using System.Collections.Concurrent;

namespace Jadepath.Protocol;

/// <summary>Knows every generated class by name. It never changes once built, so any thread may use it.</summary>
public sealed class ProtoFactory
{
    private readonly string[] m_sort_key_list;
    private readonly IPool[] m_sort_pool_list;
    private readonly ObjectPool<ProtoWriterStream> m_writer_pool = new(() => new ProtoWriterStream());
    private readonly ObjectPool<ProtoReaderStream> m_reader_pool = new(() => new ProtoReaderStream());
    private readonly BlockPool m_block_pool = new();

    // A received body comes with the type it is decoded into, so each type's name is searched for only once.
    private readonly ConcurrentDictionary<Type, IPool> m_type_pools = new();

    private ProtoFactory()
    {
        m_sort_key_list = [.. ProtoCatalogue.names];
        m_sort_pool_list =
        [
            .. m_sort_key_list.Select((_, index) => new ObjectPool<ProtoMessage>(() => ProtoCatalogue.create(index))),
        ];
        Array.Sort(m_sort_key_list, m_sort_pool_list, StringComparer.Ordinal);
    }

    public static ProtoFactory Instance { get; } = new();

    /// <summary>The name of every message and record, in ordinal order.</summary>
    public IReadOnlyList<string> class_names => m_sort_key_list;

    public ObjectPool<ProtoWriterStream> writer_pool() => m_writer_pool;

    public ObjectPool<ProtoReaderStream> reader_pool() => m_reader_pool;

    public BlockPool block_pool() => m_block_pool;

    /// <summary>The name's index in <see cref="class_names"/>, or -1.</summary>
    public int find_key_index(string className) =>
        Math.Max(-1, Array.BinarySearch(m_sort_key_list, className, StringComparer.Ordinal));

    /// <summary>A new message of the named class, or null when there is no such class.</summary>
    public ProtoMessage? create_instance(string className)
    {
        var index = find_key_index(className);
        return index < 0 ? null : (ProtoMessage)m_sort_pool_list[index].pop();
    }

    /// <summary>Resets the message in place and returns 0; returns -1 when there is no such class.</summary>
    public int recycle_instance(string className, ProtoMessage? message)
    {
        var index = find_key_index(className);
        if (index < 0)
        {
            return -1;
        }

        ((ObjectPool<ProtoMessage>)m_sort_pool_list[index]).push(message);
        return 0;
    }

    public void Serialize(Stream target, ProtoMessage message)
    {
        using var writer = m_writer_pool.pop();
        writer.set_stream(target);
        message.Serialize(writer);
        writer.Flush();
    }

    /// <summary>Decodes the stream's whole content into a new message. Throws when there is no such class.</summary>
    public ProtoMessage Deserialize(MemoryStream source, string className)
    {
        var pool = pool_of(className);
        var reader = m_reader_pool.pop();
        reader.set_stream(source);
        return decode(pool, reader);
    }

    /// <summary>Decodes a memory stream into a new message of the type. The value is not used.</summary>
    public ProtoMessage Deserialize(Stream source, object? value, Type type)
    {
        var memory =
            source as MemoryStream ?? throw new ArgumentException("A body must be in a memory stream.", nameof(source));
        var pool = pool_of(type);
        var reader = m_reader_pool.pop();
        reader.set_stream(memory);
        return decode(pool, reader);
    }

    /// <summary>
    /// Decodes the whole array, in place, into a new message of the type, with a reader of the caller's that is reset
    /// afterwards, so that it holds on to no body.
    /// </summary>
    internal ProtoMessage Deserialize(ProtoReaderStream reader, byte[] body, Type type)
    {
        var pool = pool_of(type);
        reader.set_buffer(body);
        var message = (ProtoMessage)pool.pop();
        message.fill_from(reader);
        reader.reset();
        return message;
    }

    /// <summary>The pool of the class that has the type's name, which need not be the type itself.</summary>
    private IPool pool_of(Type type) =>
        m_type_pools.TryGetValue(type, out var pool) ? pool : m_type_pools.GetOrAdd(type, pool_of(type.Name));

    private static ProtoMessage decode(IPool pool, ProtoReaderStream reader)
    {
        var message = (ProtoMessage)pool.pop();
        message.fill_from(reader);
        reader.Dispose();
        return message;
    }

    internal IPool pool_of(string className)
    {
        var index = find_key_index(className);
        return index >= 0
            ? m_sort_pool_list[index]
            : throw new ArgumentException($"There is no message class '{className}'.", nameof(className));
    }
}
