namespace Sizzlorama.Desktop.Benchmark;

/// <summary>How far two pictures of the same size (RGBA bytes) are apart: the largest difference of any channel, and how many pixels differ by more than 2 % and 10 %.</summary>
readonly record struct PictureDifference(int Largest, int Over2Percent, int Over10Percent, int Pixels)
{
    public static PictureDifference Between(byte[] a, byte[] b)
    {
        if (a.Length != b.Length) return new PictureDifference(255, a.Length / 4, a.Length / 4, a.Length / 4);
        int largest = 0, over2 = 0, over10 = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var d = 0;
            for (var c = 0; c < 4; c++) d = Math.Max(d, Math.Abs(a[i + c] - b[i + c]));
            largest = Math.Max(largest, d);
            if (d > 255 * 0.02) over2++;
            if (d > 255 * 0.10) over10++;
        }
        return new PictureDifference(largest, over2, over10, a.Length / 4);
    }

    public override string ToString() =>
        Largest == 0 ? "the same picture to the last bit"
        : "largest difference " + Largest + "/255, " + Over2Percent + " of " + Pixels + " pixels over 2 %, " + Over10Percent + " over 10 %";
}
