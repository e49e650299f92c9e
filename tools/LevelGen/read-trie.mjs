// Prints the words of a spell-checker trie up to a length, one per line. The tries of highly
// inflected languages hold billions of long forms; the walk never descends past the length
// a wheel can use, so reading them stays quick.
import { readFileSync } from 'node:fs';
import { gunzipSync } from 'node:zlib';
import { pathToFileURL } from 'node:url';

const [trieFile, maxLengthText, prefix] = process.argv.slice(2);
const maxLength = Number(maxLengthText);
const lib = await import(pathToFileURL(`${prefix}/node_modules/cspell-trie-lib/dist/index.js`).href);
let raw = readFileSync(trieFile);
if (trieFile.endsWith('.gz')) raw = gunzipSync(raw);
const trie = lib.decodeTrie(raw);
const out = [];
const walk = trie.iterate();
for (let step = walk.next(); !step.done; ) {
  const { text, node } = step.value;
  // '+' joins compound parts, '~' marks case-folded copies, '!' forbidden words: none is a word of its own.
  const marked = /^[~!+]/.test(text) || text.endsWith('+');
  if (node.eow && !marked) out.push(text);
  if (out.length >= 65536) { process.stdout.write(out.join('\n') + '\n'); out.length = 0; }
  step = walk.next(!marked && text.length < maxLength);
}
if (out.length) process.stdout.write(out.join('\n') + '\n');
