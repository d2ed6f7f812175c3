#version 330

// A text's outline in one quad per glyph: what copies of the glyph moved in the compass directions and blended one
// over the other would leave. Each copy covers only its own moved cell, as its quad would. Blending copies of one
// premultiplied colour c with coverages x_i leaves c.rgb / c.a × (1 − Π(1 − c.a × x_i)) over what was there,
// letting through Π(1 − c.a × x_i) of it, whatever their order.
in vec2 fragTexCoord;
flat in vec2 fragCellCorner;
flat in vec2 fragCellSize;

uniform sampler2D texture0;
// Where the copies lie, in atlas pixels: x and y how far along and across the text, z how far the four diagonal
// copies go on each axis as a share of that, w 1 when there are four straight copies too.
uniform vec4 pattern;
// The outline's colour, premultiplied.
uniform vec4 outline;

out vec4 finalColor;

const vec2 directions[8] = vec2[8](
    vec2(1.0, 1.0), vec2(-1.0, 1.0), vec2(1.0, -1.0), vec2(-1.0, -1.0),
    vec2(1.0, 0.0), vec2(-1.0, 0.0), vec2(0.0, 1.0), vec2(0.0, -1.0));

void main()
{
    vec2 atlas = vec2(textureSize(texture0, 0));
    vec2 p = fragTexCoord * atlas;
    vec2 lo = fragCellCorner;
    vec2 hi = lo + fragCellSize;
    float through = 1.0;
    int copies = pattern.w > 0.5 ? 8 : 4;
    for (int i = 0; i < copies; i++)
    {
        vec2 q = p - directions[i] * pattern.xy * (i < 4 ? pattern.z : 1.0);
        if (all(greaterThanEqual(q, lo)) && all(lessThanEqual(q, hi)))
            through *= 1.0 - outline.a * texture(texture0, q / atlas).a;
    }
    float coverage = 1.0 - through;
    finalColor = outline.a > 0.0 ? vec4(outline.rgb / outline.a * coverage, coverage) : vec4(0.0);
}
