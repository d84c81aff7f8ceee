using System;
using System.IO;

namespace Engine.Desktop.Capture.Gif;

/// <summary>
/// GIF's variable-length LZW for 8-bit colour indices, written as data sub-blocks of at most
/// 255 bytes. The table is a hash of (prefix code, next index) pairs and starts afresh when full.
/// </summary>
internal sealed class LzwEncoder
{
    public const int MinimumCodeSize = 8;

    private const int MaxCodes = 4096;
    private const int ClearCode = 1 << MinimumCodeSize;
    private const int EndCode = ClearCode + 1;
    // A power of two about twice the table, so probes stay short.
    private const int HashSize = 8192;

    private readonly int[] _keys = new int[HashSize];
    private readonly short[] _codes = new short[HashSize];
    private readonly byte[] _block = new byte[256];
    private Stream _output = Stream.Null;
    private int _blockLength;
    private uint _bits;
    private int _bitCount;
    private int _codeSize;
    private int _nextCode;

    /// <summary>Writes the minimum code size, the codes of <paramref name="indices"/> and the block terminator.</summary>
    public void Encode(ReadOnlySpan<byte> indices, Stream output)
    {
        _output = output;
        output.WriteByte(MinimumCodeSize);
        _blockLength = 0;
        _bits = 0;
        _bitCount = 0;
        Reset();
        Emit(ClearCode);
        if (!indices.IsEmpty)
        {
            int prefix = indices[0];
            for (int i = 1; i < indices.Length; i++)
            {
                byte next = indices[i];
                int key = (prefix << 8) | next;
                int slot = Find(key);
                if (_keys[slot] == key)
                {
                    prefix = _codes[slot];
                    continue;
                }
                Emit(prefix);
                Add(slot, key);
                prefix = next;
            }
            Emit(prefix);
        }
        Emit(EndCode);
        if (_bitCount > 0)
            PutByte((byte)_bits);
        FlushBlock();
        output.WriteByte(0);
        _output = Stream.Null;
    }

    private void Reset()
    {
        Array.Fill(_keys, -1);
        _codeSize = MinimumCodeSize + 1;
        _nextCode = EndCode + 1;
    }

    private int Find(int key)
    {
        int slot = (int)(((uint)key * 2654435761u) >> 19) & (HashSize - 1);
        while (_keys[slot] != -1 && _keys[slot] != key)
            slot = (slot + 1) & (HashSize - 1);
        return slot;
    }

    /// <summary>
    /// The decoder adds each entry a code later than here, so the code size grows once the
    /// entry just made no longer fits; a full table is cleared at once, at twelve bits.
    /// </summary>
    private void Add(int slot, int key)
    {
        _keys[slot] = key;
        _codes[slot] = (short)_nextCode++;
        if (_nextCode > (1 << _codeSize) && _codeSize < 12)
            _codeSize++;
        if (_nextCode == MaxCodes)
        {
            Emit(ClearCode);
            Reset();
        }
    }

    private void Emit(int code)
    {
        _bits |= (uint)code << _bitCount;
        _bitCount += _codeSize;
        while (_bitCount >= 8)
        {
            PutByte((byte)_bits);
            _bits >>= 8;
            _bitCount -= 8;
        }
    }

    private void PutByte(byte value)
    {
        _block[++_blockLength] = value;
        if (_blockLength == 255)
            FlushBlock();
    }

    private void FlushBlock()
    {
        if (_blockLength == 0)
            return;
        _block[0] = (byte)_blockLength;
        _output.Write(_block, 0, _blockLength + 1);
        _blockLength = 0;
    }
}
